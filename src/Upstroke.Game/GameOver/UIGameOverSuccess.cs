using System.Collections;
using Upstroke.Game.Progress;

namespace Upstroke.Game.GameOver;

/// The window of a completed level: counts the game session's coins up over a second of real time.
public sealed class UIGameOverSuccess : Component
{
    const string Plus = "+";

    [SerializeField] internal Text TextNumCoins = null!;

    public override void OnEnable() => UpdateCoins();

    /// Starts a count-up from 0; one already running is left to finish, so the last one started
    /// writes the final label.
    public void UpdateCoins() => StartCoroutine(CountUp(0, GDESwerlo.Data.SessionCoinNumber));

    IEnumerator CountUp(int start, int end)
    {
        var t = 0f;
        do
        {
            // In double: a float would round the steps of a count above 16,777,216.
            TextNumCoins.SetText(Plus, (int)(start + (end - start) * (double)Mathf.Clamp01(t)));
            yield return null;
            t += Time.UnscaledDeltaTime;
        } while (t <= 1f);
        TextNumCoins.SetText(Plus, end);
    }
}
