using Upstroke.Game.Play;

namespace Upstroke.Game.Climb;

/// How an ended climb went: the height reached, the best it is measured against after it (the
/// best of all for an endless climb, the day's for the daily one), and whether it beat that best.
public readonly record struct ClimbResult(PlayMode Mode, int Height, int Best, bool BestBeaten);
