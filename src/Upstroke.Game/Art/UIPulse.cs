namespace Upstroke.Game.Art;

/// Breathes its node's scale gently in and out on real time, to draw the eye to a button.
public sealed class UIPulse : Component
{
    /// Largest change of scale, as a fraction.
    [SerializeField] internal float _amplitude = 0.06f;

    /// Real seconds of one breath.
    [SerializeField] internal float _period = 1.4f;

    float _t;

    public override void OnEnable() => _t = 0f;

    public override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        var scale = 1f + _amplitude * MathF.Sin(_t * 2f * MathF.PI / _period);
        Node.LocalScale = new Vec3(scale, scale, 1f);
    }
}
