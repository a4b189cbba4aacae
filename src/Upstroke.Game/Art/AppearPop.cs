namespace Upstroke.Game.Art;

/// Pops its node in each time it is shown, after an optional delay: from nothing, a little past
/// full size, and back, like a stamp, over a fraction of a real second (slow motion does not draw
/// it out). The ball when it appears, the stars of a won level one after another.
public sealed class AppearPop : Component
{
    [SerializeField] internal float _duration = 0.25f;
    [SerializeField] internal float _overshoot = 0.3f;

    /// Real seconds it stays hidden before it pops.
    [SerializeField] internal float _delay;

    float _t;

    public override void OnEnable()
    {
        _t = -_delay;
        Node.LocalScale = new Vec3(0f, 0f, 1f);
    }

    public override void Update()
    {
        if (_t > _duration) return;
        _t += Time.UnscaledDeltaTime;
        var k = Mathf.Clamp01(_t / _duration);
        var scale = k + _overshoot * MathF.Sin(k * MathF.PI);
        Node.LocalScale = new Vec3(scale, scale, 1f);
    }
}
