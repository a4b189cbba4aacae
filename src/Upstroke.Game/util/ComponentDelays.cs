using System.Collections;

namespace Upstroke.Game;

/// Runs an action once after seconds of scaled time, as a routine of the host component: it never
/// runs inside the call, and it is dropped if the host is deactivated or destroyed first.
public static class ComponentDelays
{
    public static void DelayedInvoke(this Component host, Action action, float seconds) =>
        host.StartCoroutine(WaitThenRun(action, seconds));

    static IEnumerator WaitThenRun(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
