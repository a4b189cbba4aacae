namespace Upstroke.Game.Ball;

/// A short trail of fading dots behind the flying ball, where it was a moment ago. Hidden while
/// the ball stands, is dead or has not set off.
public sealed class HeroTrail : Component
{
    [SerializeField] internal Hero _hero = null!;
    [SerializeField] internal SpriteRenderer[] _dots = Array.Empty<SpriteRenderer>();

    /// Seconds of scaled time between two dots.
    [SerializeField] internal float _interval = 0.035f;
    [SerializeField] internal float _firstSize = 0.7f;
    [SerializeField] internal float _lastSize = 0.25f;
    [SerializeField] internal float _opacity = 0.55f;

    Vec2[] _positions = Array.Empty<Vec2>();
    int _count;
    float _sinceLast;

    public override void Awake()
    {
        _positions = new Vec2[_dots.Length];
        Hide();
    }

    public override void LateUpdate()
    {
        if (!_hero.IsWroking || !_hero.IsAlive || !_hero.Node.ActiveInHierarchy)
        {
            Hide();
            return;
        }
        _sinceLast += Time.DeltaTime;
        if (_sinceLast < _interval) return;
        _sinceLast = 0f;
        // Newest first.
        for (var i = _positions.Length - 1; i > 0; i--) _positions[i] = _positions[i - 1];
        _positions[0] = _hero.Position;
        if (_count < _positions.Length) _count++;
        for (var i = 0; i < _dots.Length; i++)
        {
            var dot = _dots[i];
            dot.Enabled = i < _count;
            var k = _dots.Length > 1 ? (float)i / (_dots.Length - 1) : 0f;
            var size = Mathf.Lerp(_firstSize, _lastSize, k);
            dot.Size = new Vec2(size, size);
            dot.Color = dot.Color.WithAlpha(_opacity * (1f - k));
            dot.Node.Position = new Vec3(_positions[i].x, _positions[i].y, 0f);
        }
    }

    void Hide()
    {
        _count = 0;
        _sinceLast = 0f;
        for (var i = 0; i < _dots.Length; i++) _dots[i].Enabled = false;
    }
}
