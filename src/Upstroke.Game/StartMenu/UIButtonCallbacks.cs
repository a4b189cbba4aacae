using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Services;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.StartMenu;

/// What the menu buttons do: start a game (after an interstitial when one is shown), open a
/// window, go back, continue.
public sealed class UIButtonCallbacks : Component
{
    UIGame _uiGame = null!;
    GameDirector _gd = null!;
    Action _startStep = null!;
    Action _startStepAfterAd = null!;

    public override void Start()
    {
        _gd = GameDirector.Instance!;
        _uiGame = _gd.UIGame;
        _startStep = OpenGameAndStartSession;
        _startStepAfterAd = StartAfterAd;
    }

    /// Arms the start on the close of the interstitial (and of a rewarded ad) before asking for an
    /// interstitial; when none is shown, disarms both and starts at once.
    public void StartGame()
    {
        var ads = SDKsSwerlo.Instance?.AdsManager.Admob;
        if (ads != null)
        {
            ads.Reward.OnClosedOnce = _startStepAfterAd;
            ads.Inter.OnCloseOnce = _startStepAfterAd;
        }
        if (_gd.TryShowInter()) return;
        if (ads != null)
        {
            ads.Reward.OnClosedOnce = null;
            ads.Inter.OnCloseOnce = null;
        }
        RunStartStep();
    }

    /// Starts a climb from a new seed; the play button then climbs again until a level is picked.
    public void StartEndless()
    {
        _gd.Mode = PlayMode.Endless;
        StartGame();
    }

    /// Starts the day's climb.
    public void StartDaily()
    {
        _gd.Mode = PlayMode.Daily;
        StartGame();
    }

    public void OpenSkinWindow() => _uiGame.OpenWindow(WindowId.Skins);

    public void CloseSkinWindow() => _uiGame.OpenWindow(WindowId.StartMenu);

    public void OpenLevelWIdnow() => _uiGame.OpenWindow(WindowId.Level);

    public void OpenSettings() => _uiGame.OpenWindow(WindowId.Settings);

    /// Home from the game-over windows, over a fresh level.
    public void OpenStartMenu() => _gd.OpenStartMenuOverFreshLevel();

    public void OpenPrevWindow() => _uiGame.OpenWindow(_uiGame.PrevOpenedWindowId);

    public void ContinueGame()
    {
        _gd.Request(GameRequest.ContinueGame);
        SDKsSwerlo.Instance?.Facebook.LogEvent("game_continued");
    }

    /// The start armed on both ads' close runs once: whichever close runs it takes it out of the
    /// other slot too, or a later rewarded ad's close would rebuild the game session and lose what
    /// that ad paid for. It may run on the ad network's thread.
    void StartAfterAd()
    {
        if (SDKsSwerlo.Instance?.AdsManager.Admob is { } ads)
        {
            Interlocked.CompareExchange(ref ads.Reward.OnClosedOnce, null, _startStepAfterAd);
            Interlocked.CompareExchange(ref ads.Inter.OnCloseOnce, null, _startStepAfterAd);
        }
        RunStartStep();
    }

    /// Always through the main-thread queue, so an ad network's close notification on another
    /// thread may run it too.
    void RunStartStep() => MainThreadQueue.Instance?.Enqueue(_startStep, 0f);

    void OpenGameAndStartSession()
    {
        _uiGame.OpenWindow(WindowId.Game);
        _gd.Request(GameRequest.StartGameSession);
    }
}
