namespace Upstroke.Game.Art;

/// A quick swell of its node's scale and back, on real time, when something it shows goes up.
public sealed class UIBump : Component
{
    /// Largest growth, as a fraction of the size.
    [SerializeField] internal float _amplitude = 0.2f;

    /// Real seconds of one bump.
    [SerializeField] internal float _duration = 0.25f;

    float _t = float.MaxValue;

    public void Play() => _t = 0f;

    public override void Update()
    {
        if (_t > _duration) return;
        _t += Time.UnscaledDeltaTime;
        var k = Mathf.Clamp01(_t / _duration);
        var scale = 1f + _amplitude * MathF.Sin(k * MathF.PI);
        Node.LocalScale = new Vec3(scale, scale, 1f);
    }
}
