namespace Upstroke.Game.Effects;

/// The game session's effects: a fixed pool of explosions, one of floating labels and the
/// level-complete confetti. Explosions and confetti are switched off by a clock checked every
/// frame, so showing one allocates nothing.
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

    /// Scaled time at which each pooled explosion (same index) and the confetti are switched off.
    readonly float[] _explosionEnds = new float[_sizeBuf];
    float _konfEnd;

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
        _explosionEnds[_bufExplosion.IndexOf(free)] = Time.CurrentTime + Lifetime(free);
    }

    /// Shows the confetti 4 units above pos for the effect's duration.
    public void AddKonf(Vec2 pos)
    {
        if (_psReachLevel == null) return;
        var node = _psReachLevel.Node;
        node.Position = new Vec3(pos.x, pos.y + 4f, 0f);
        node.SetActive(true);
        _psReachLevel.Play();
        _konfEnd = Time.CurrentTime + _psReachLevel.Duration;
    }

    public override void Update()
    {
        var now = Time.CurrentTime;
        for (var i = 0; i < _bufExplosion.Count; i++)
        {
            var node = _bufExplosion[i].Node;
            if (node.ActiveSelf && now >= _explosionEnds[i]) node.SetActive(false);
        }
        if (_psReachLevel != null && _psReachLevel.Node.ActiveSelf && now >= _konfEnd) _psReachLevel.Node.SetActive(false);
    }

    static float Lifetime(Animator animator)
    {
        var seconds = 0f;
        for (var i = 0; i < animator.Clips.Count; i++) seconds += animator.Clips[i].Length;
        return seconds;
    }
}
