/*
 * Takes resource, progression and design events through empty methods, so a call returns at once,
 * keeps nothing and accepts any argument, null included, without a check.
 */
namespace Upstroke.Game.Services;

/// GameAnalytics, inactive in this build: never initialised, every event dropped.
public sealed class WrpGA
{
    public enum ResourceFlowType
    {
        Undefined = 0,
        Source = 1,
        Sink = 2,
    }

    public enum ProgressionStatus
    {
        Undefined = 0,
        Start = 1,
        Complete = 2,
        Fail = 3,
    }

    /// <summary>
    /// Stays at the default false, since the setter is private and nothing in the class calls it.
    /// </summary>
    public static bool IsInitialized { get; private set; }

    public void NewResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
    {
    }

    public void NewProgressionEvent(ProgressionStatus progressionStatus, string progression01, string progression02, string progression03, int score)
    {
    }

    public void NewDesignEvent(string event5parts, float value)
    {
    }

    public void NewDesignEvent(string event5parts)
    {
    }
}
