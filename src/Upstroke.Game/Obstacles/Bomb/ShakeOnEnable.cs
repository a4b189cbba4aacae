using Upstroke.Game.Flow;

namespace Upstroke.Game.Obstacles;

/// Shakes the view (a vibration on a phone) each time its node is shown: a blast is felt.
public sealed class ShakeOnEnable : Component
{
    public override void OnEnable() => GameDirector.Instance?.Vibate();
}
