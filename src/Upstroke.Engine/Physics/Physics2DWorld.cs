namespace Upstroke.Engine;

/// Moves the falling bodies, then finds overlapping collider pairs once a frame and reports
/// trigger enter and exit. Everything it needs per frame lives in lists and sets kept between
/// frames.
internal sealed class Physics2DWorld
{
    readonly List<Collider2D> _colliders = new();
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _live = new();
    readonly List<TriggerContact> _contacts = new();
    readonly HashSet<long> _touching = new();
    readonly HashSet<long> _found = new();
    readonly List<TriggerContact> _entered = new();
    readonly List<TriggerContact> _exited = new();
    readonly List<Component> _recipients = new();
    int _nextOrder;

    public void Register(Collider2D collider)
    {
        collider.Order = _nextOrder++;
        _colliders.Add(collider);
    }

    public void Unregister(Collider2D collider) => _colliders.Remove(collider);

    public void Register(Rigidbody2D body) => _bodies.Add(body);

    public void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    public void Step()
    {
        MoveBodies();
        FindOverlaps();
        FindEnded();

        _exited.Sort(JoinOrder);
        for (var i = 0; i < _exited.Count; i++)
        {
            var contact = _exited[i];
            Send(contact.First, contact.Second, entered: false);
            Send(contact.Second, contact.First, entered: false);
        }

        _entered.Sort(JoinOrder);
        for (var i = 0; i < _entered.Count; i++)
        {
            var contact = _entered[i];
            // An earlier contact of this frame may have switched one of them off (a death, a
            // finished level): then this one never happened.
            if (!contact.First.IsActiveAndEnabled || !contact.Second.IsActiveAndEnabled) continue;
            _contacts.Add(contact);
            _touching.Add(contact.Key);
            Send(contact.First, contact.Second, entered: true);
            Send(contact.Second, contact.First, entered: true);
        }
    }

    void MoveBodies()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.BodyType != BodyType.Dynamic || !body.IsActiveAndEnabled) continue;
            body.Node.Position += (Vec3)Rigidbody2D.Fall(ref body.Velocity, body.GravityScale, dt);
        }
    }

    /// Sweeps the live colliders along x by their bounds and tests the pairs whose bounds meet.
    void FindOverlaps()
    {
        _live.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsActiveAndEnabled) continue;
            collider.PlaceInWorld();
            collider.Body = collider.AttachedRigidbody;
            _live.Add(collider);
        }
        _live.Sort(LeftEdgeFirst);

        _found.Clear();
        _entered.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            var a = _live[i];
            for (var j = i + 1; j < _live.Count && _live[j].BoundsMin.x <= a.BoundsMax.x; j++)
            {
                var b = _live[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Body == b.Body) continue;
                if (a.BoundsMin.y > b.BoundsMax.y || b.BoundsMin.y > a.BoundsMax.y) continue;
                if (!a.Overlaps(b)) continue;
                var contact = a.Order < b.Order ? new TriggerContact(a, b) : new TriggerContact(b, a);
                _found.Add(contact.Key);
                if (!_touching.Contains(contact.Key)) _entered.Add(contact);
            }
        }
    }

    /// Moves the contacts that were not found again (apart, or a collider went away) to the exits.
    void FindEnded()
    {
        _exited.Clear();
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (_found.Contains(contact.Key)) _contacts[kept++] = contact;
            else
            {
                _exited.Add(contact);
                _touching.Remove(contact.Key);
            }
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }

    /// Tells the components of the collider's node, and of its body's node if that is another
    /// one, about the other collider. Disabled components hear it too, and so does the node of a
    /// collider that was removed; an inactive or destroyed node hears nothing.
    void Send(Collider2D self, Collider2D other, bool entered)
    {
        if (!self.Node.ActiveInHierarchy) return;
        _recipients.Clear();
        _recipients.AddRange(self.Node.ComponentList);
        var body = self.AttachedRigidbody;
        if (body != null && body.Node != self.Node) _recipients.AddRange(body.Node.ComponentList);

        for (var i = 0; i < _recipients.Count; i++)
        {
            var component = _recipients[i];
            if (component.IsDestroyed) continue;
            try
            {
                if (entered) component.OnTriggerEnter2D(other);
                else component.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                var hook = entered ? nameof(Component.OnTriggerEnter2D) : nameof(Component.OnTriggerExit2D);
                Log.Error($"{component.GetType().Name}.{hook} on '{component.Node.Name}': {e}");
            }
        }
    }

    // Sorting through a cached Comparison allocates nothing; an IComparer would be wrapped anew.
    static readonly Comparison<Collider2D> LeftEdgeFirst = static (a, b) => a.BoundsMin.x.CompareTo(b.BoundsMin.x);
    static readonly Comparison<TriggerContact> JoinOrder = static (a, b) => a.Key.CompareTo(b.Key);
}
