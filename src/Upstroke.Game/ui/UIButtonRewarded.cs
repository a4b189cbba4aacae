using System.Collections;

namespace Upstroke.Game;

/// The second-chance button: a ring that empties while the offer lasts.
public sealed class UIButtonRewarded : Component
{
    /// Seconds of the offer without the service registry's configuration.
    const float DefaultOfferSeconds = 3f;

    [SerializeField] internal Image _filling = null!;

    public override void OnEnable() => StartCoroutine(CountDown(DefaultOfferSeconds));

    /// The second chance is paid by a rewarded ad; with none to show, the press does nothing.
    public void OnClickToSecondChance()
    {
    }

    IEnumerator CountDown(float seconds)
    {
        var t = 0f;
        while (t <= seconds)
        {
            _filling.FillAmount = 1f - Mathf.Clamp01(t / seconds);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
    }
}
