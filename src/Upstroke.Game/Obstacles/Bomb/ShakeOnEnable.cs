namespace Upstroke.Game.Obstacles;

/// Shakes the view each time its node is shown: a blast is felt. The device only vibrates for the
/// ball's death.
public sealed class ShakeOnEnable : Component
{
    public override void OnEnable() => Screen.Shake();
}
