namespace Upstroke.Game;

/// The game session's effects: a fixed pool of explosions, one of floating labels and the
/// level-complete confetti.
public sealed class EffectDirector : Component
{
    const int _sizeBuf = 10;
    const int LabelPoolSize = 6;

    [SerializeField] internal Node _bufferNode = null!;
    [SerializeField] internal Node _prefNode = null!;
    [SerializeField] internal Animator _explosion = null!;
    [SerializeField] internal ParticleSystem? _psReachLevel;
    [SerializeField] internal FloatingLabel? _label;

    readonly List<Animator> _bufExplosion = new();
    readonly List<FloatingLabel> _bufLabels = new();

    /// The pooled explosions, in creation order.
    public IReadOnlyList<Animator> Explosions => _bufExplosion;

    public override void Awake()
    {
        _prefNode.SetActive(false);
        _psReachLevel?.Node.SetActive(false);
        for (var i = 0; i < _sizeBuf; i++)
        {
            var explosion = Node.Instantiate(_explosion, _bufferNode);
            explosion.Node.SetActive(false);
            _bufExplosion.Add(explosion);
        }
        if (_label == null) return;
        for (var i = 0; i < LabelPoolSize; i++)
        {
            var label = Node.Instantiate(_label, _bufferNode);
            label.Node.SetActive(false);
            _bufLabels.Add(label);
        }
    }

    /// Shows the floating label (a coin's "+1") rising from pos; dropped when every one is showing.
    public void AddLabel(Vec2 pos)
    {
        for (var i = 0; i < _bufLabels.Count; i++)
        {
            var node = _bufLabels[i].Node;
            if (node.ActiveSelf) continue;
            node.Position = new Vec3(pos.x, pos.y, 0f);
            node.SetActive(true);
            return;
        }
    }

    /// Shows one explosion at pos in color; dropped when every pooled explosion is playing.
    public void AddExplosion(Vec2 pos, Color color)
    {
        Animator? free = null;
        for (var i = 0; i < _bufExplosion.Count; i++)
        {
            if (_bufExplosion[i].Node.ActiveSelf) continue;
            free = _bufExplosion[i];
            break;
        }
        if (free == null) return;

        var node = free.Node;
        node.Position = new Vec3(pos.x, pos.y, 0f);
        node.SetActive(true);
        var sprite = node.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = color;
        this.DelayedInvoke(() => node.SetActive(false), Lifetime(free));
    }

    /// Shows the confetti 4 units above pos for the effect's duration.
    public void AddKonf(Vec2 pos)
    {
        if (_psReachLevel == null) return;
        var node = _psReachLevel.Node;
        node.Position = new Vec3(pos.x, pos.y + 4f, 0f);
        node.SetActive(true);
        _psReachLevel.Play();
        this.DelayedInvoke(() => node.SetActive(false), _psReachLevel.Duration);
    }

    static float Lifetime(Animator animator)
    {
        var seconds = 0f;
        for (var i = 0; i < animator.Clips.Count; i++) seconds += animator.Clips[i].Length;
        return seconds;
    }
}
