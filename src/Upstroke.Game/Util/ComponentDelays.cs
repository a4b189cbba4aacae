namespace Upstroke.Game.Util;

/// Runs an action once after seconds of scaled time, as a delayed call of the host component: it
/// never runs inside the call, and it is dropped if the host is deactivated or destroyed first. The
/// engine reuses ended calls, so a delay started every so often allocates nothing.
public static class ComponentDelays
{
    public static void DelayedInvoke(this Component host, Action action, float seconds) => host.Invoke(action, seconds);
}
