using System.Collections;
using Upstroke.Game.Flow;
using Upstroke.Game.Progress;
using Upstroke.Game.Services;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.GameOver;

/// The window of a death: the bar fills to how far the hero got, and the window offers a second
/// chance paid by a rewarded ad (while one is ready, for a few seconds, a limited number of times
/// per game session; on the desktop, which has no ads, without one) or a restart.
public sealed class UIGameOverBad : Component
{
    [SerializeField] internal RectTransform Filling = null!;

    /// Progress units per second of the bar animation.
    [SerializeField] internal float Speed = 0.5f;

    [SerializeField] internal EasingCurve CurveFilling = EasingCurve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] internal Node RootWithContinueBtn = null!;
    [SerializeField] internal Node RootWithRestartBtn = null!;

    /// The bar's full width, as laid out.
    float _maxWidth;

    public override void Awake() => _maxWidth = Filling.Width;

    public override void OnEnable()
    {
        var session = GameDirector.Instance?.CurrentSession;
        if (session == null) return;
        StartCoroutine(FillBar(session.GetProgressOnCurrentLevel()));
        var sdks = SDKsSwerlo.Instance;
        if (GameDirector.Instance!.UIGame.PrevOpenedWindowId == WindowId.Game && sdks != null)
        {
            var used = GDESwerlo.Data.CountContinuesInSession;
            var limit = sdks.Firebase.GetValue(RemoteKeys.NumberContinuesInSession).LongValue;
            if (used < limit && (!UIButtonRewarded.PaidByAd || sdks.AdsManager.Admob.Reward.IsReady))
            {
                ShowSecondChance(true);
                this.DelayedInvoke(() => ShowSecondChance(false), sdks.Firebase.GetValue(RemoteKeys.SecondsToClickOnRewardButton).LongValue);
                return;
            }
        }
        ShowSecondChance(false);
    }

    public override void OnDisable() => UIButtonRewarded.DisarmSecondChance();

    void ShowSecondChance(bool offered)
    {
        RootWithContinueBtn.SetActive(offered);
        RootWithRestartBtn.SetActive(!offered);
    }

    /// Fills the bar along the curve to the progress in progress / Speed seconds of real time.
    IEnumerator FillBar(float progress)
    {
        var duration = progress / Speed;
        var t = 0f;
        while (t <= duration)
        {
            // No progress means no animation: the curve's end gives the bar its (zero) width.
            var along = duration > 0f ? t / duration : 1f;
            Filling.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _maxWidth * Mathf.Clamp01(progress * CurveFilling.Evaluate(along)));
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
    }
}
