namespace Upstroke.Engine;

// Every change of a node's activity and a component's life goes through here; the rules are those
// of docs/engine.md ("Lifecycle"):
// - Awake runs once per component, the first time its node is active in the hierarchy (added to an
//   active node, an active copy made, the node or an ancestor activated), whether or not the
//   component is enabled. OnEnable follows at once if it is enabled, before the next component.
//   A subtree goes parent before children, children by sibling index.
// - OnEnable runs each time a component becomes enabled and its node active; OnDisable each time
//   that stops being true. Only what had OnEnable gets OnDisable: a component switched off in its
//   own Awake gets neither until it is switched on.
// - Start runs once, at the first step 6 of a frame (docs/engine.md) after the component was
//   enabled, if it is still active and enabled then.
// - Deactivating a node disables its active subtree and stops its components' coroutines.
// - Destruction is immediate: children first, each component OnDisable (if it had OnEnable), its
//   coroutines stopped, OnDestroy (if it had Awake); then the node leaves the tree.
internal sealed class Lifecycle
{
    readonly Scene _scene;
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startSnapshot = new();

    public Lifecycle(Scene scene) => _scene = scene;

    /// A node just put into the tree (a new root, a new child, a finished copy) comes alive if its
    /// own flag and its parent allow.
    public void Attached(Node node)
    {
        if (node.ActiveSelf && node.ParentActive) Activate(node);
    }

    /// A component just added to its node: on an active node it wakes at once.
    public void Added(Component component)
    {
        if (component.Node.ActiveInTree) Awaken(component);
    }

    public void SetActive(Node node, bool value)
    {
        if (node.IsDestroyed || node.ActiveSelf == value) return;
        node.ActiveSelf = value;
        if (!node.ParentActive) return;
        if (value) Activate(node);
        else Deactivate(node);
    }

    /// A component's enabled flag changed: it hears of it only once it is awake on an active node.
    public void EnabledChanged(Component c)
    {
        if (!c.Node.ActiveInTree || !c.Awoken) return;
        if (c.Enabled && !c.EnabledCalled) Enable(c);
        else if (!c.Enabled && c.EnabledCalled) Disable(c);
    }

    /// Start for every component enabled since the last frame that is still active and enabled.
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startSnapshot.Clear();
        _startSnapshot.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startSnapshot)
        {
            c.PendingStart = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Scene.Guard(c, static x => x.Start(), "Start");
        }
    }

    public void Destroy(Node node)
    {
        DestroySubtree(node);
        node.Detach();
    }

    public void Destroy(Component c)
    {
        DestroyComponent(c);
        c.Node.RemoveComponent(c);
    }

    // Each step checks the node again: a hook may deactivate or destroy what is being activated.
    void Activate(Node node)
    {
        if (node.IsDestroyed || node.ActiveInTree) return;
        node.ActiveInTree = true;
        _scene.TreeChanged();
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!node.ActiveInTree) return;
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) Awaken(c);
            else if (c.Enabled && !c.EnabledCalled) Enable(c);
        }
        var children = node.ChildList.ToArray();
        foreach (var child in children)
        {
            if (!node.ActiveInTree) return;
            if (child.ActiveSelf && child.Parent == node) Activate(child);
        }
    }

    void Deactivate(Node node)
    {
        if (!node.ActiveInTree) return;
        node.ActiveInTree = false;
        _scene.TreeChanged();
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnabledCalled) Disable(c);
            c.StopAllCoroutines();
        }
        var children = node.ChildList.ToArray();
        foreach (var child in children) Deactivate(child);
    }

    void Awaken(Component c)
    {
        c.Awoken = true;
        Scene.Guard(c, static x => x.Awake(), "Awake");
        if (c.Enabled && !c.IsDestroyed && c.Node.ActiveInTree && !c.EnabledCalled) Enable(c);
    }

    void Enable(Component c)
    {
        c.EnabledCalled = true;
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
        _scene.TreeChanged();
        Scene.Guard(c, static x => x.OnEnable(), "OnEnable");
    }

    void Disable(Component c)
    {
        c.EnabledCalled = false;
        _scene.TreeChanged();
        Scene.Guard(c, static x => x.OnDisable(), "OnDisable");
    }

    void DestroySubtree(Node node)
    {
        var children = node.ChildList.ToArray();
        foreach (var child in children) DestroySubtree(child);
        var components = node.ComponentList.ToArray();
        foreach (var c in components) DestroyComponent(c);
        node.IsDestroyed = true;
        node.ActiveInTree = false;
        _scene.TreeChanged();
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) Disable(c);
        c.StopAllCoroutines();
        if (c.Awoken) Scene.Guard(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
    }
}
