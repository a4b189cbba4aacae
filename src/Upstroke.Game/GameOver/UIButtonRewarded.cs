using System.Collections;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Services;

namespace Upstroke.Game.GameOver;

/// The second-chance button: a ring that empties while the offer lasts; a press shows the
/// rewarded ad whose reward continues the game. The desktop has no ads: there the button says
/// "Continue" under a plain arrow, and a press continues at once.
public sealed class UIButtonRewarded : Component
{
    /// Whether a second chance is paid by watching a rewarded ad: everywhere but on the desktop.
    internal static bool PaidByAd => Application.Platform != RuntimePlatform.Desktop;

    /// The continue the rewarded ad pays for, one action for the whole run.
    static Action? _continueAction;

    [SerializeField] internal Image _filling = null!;

    /// The ad's sign and the caption, and what they read where no ad pays.
    [SerializeField] internal Image? _icon;
    [SerializeField] internal Text? _caption;
    [SerializeField] internal Sprite? _freeIcon;
    [SerializeField] internal string _freeCaption = "Continue";

    public override void Awake()
    {
        if (PaidByAd) return;
        if (_icon != null && _freeIcon != null) _icon.Sprite = _freeIcon;
        if (_caption != null) _caption.Value = _freeCaption;
    }

    static Action ContinueAction => _continueAction ??= () =>
    {
        GameDirector.Instance?.Request(GameRequest.ContinueGame);
        SDKsSwerlo.Instance?.Facebook.LogEvent("game_continued");
    };

    public override void OnEnable()
    {
        var sdks = SDKsSwerlo.Instance;
        // Without the service registry the offer lasts the key's default.
        var key = RemoteKeys.SecondsToClickOnRewardButton;
        var seconds = sdks != null ? sdks.Firebase.GetValue(key).LongValue : (int)key.Default;
        StartCoroutine(CountDown(seconds));
    }

    /// Armed only when the ad can be shown, so a press without an ad leaves nothing behind that a
    /// later reward would run.
    public void OnClickToSecondChance()
    {
        if (!PaidByAd)
        {
            ContinueAction();
            return;
        }
        var reward = SDKsSwerlo.Instance?.AdsManager.Admob.Reward;
        if (reward == null || !reward.IsReady) return;
        reward.OnRewardedOnce = ContinueAction;
        reward.Show();
    }

    /// Takes an unpaid continue out of the rewarded ad's slot: once the bad game-over window has
    /// closed, a reward would continue a game session that is over.
    internal static void DisarmSecondChance()
    {
        if (SDKsSwerlo.Instance?.AdsManager.Admob.Reward is { } reward && _continueAction != null)
            Interlocked.CompareExchange(ref reward.OnRewardedOnce, null, _continueAction);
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
