using Upstroke.Game.Progress;

namespace Upstroke.Game.Obstacles;

/// Shakes the view each time its node is shown: a blast is felt, unless the player switched the
/// shake off (the vibration switch, "Screen shake" on the desktop). The device only vibrates for
/// the ball's death.
public sealed class ShakeOnEnable : Component
{
    public override void OnEnable()
    {
        if (GDESwerlo.Data.VibrateOn) Screen.Shake();
    }
}
