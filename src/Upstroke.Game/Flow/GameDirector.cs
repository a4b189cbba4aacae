using Upstroke.Game.Audio;
using Upstroke.Game.Climb;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Kelp;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Services;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Flow;

/// The one top-level controller: starts the game, turns requests into window and game-session
/// changes, paces interstitials and saves the progress when a level is won and when the
/// application pauses or quits.
public sealed class GameDirector : Component, IGameDirector
{
    [SerializeField] internal SessionDirector _prefSessionDirector = null!;
    [SerializeField] internal Node _sessionCont = null!;
    [SerializeField] internal TimeScaleDirector _timeScaleDirector = null!;
    [SerializeField] internal SkinManager _skinsManager = null!;
    [SerializeField] internal UIGame _uiGame = null!;
    [SerializeField] internal Node? _rootDebug;
    [SerializeField] internal SwerloSoundManager _soundManager = null!;

    long _timeLastShowAds;

    /// The service registry the director has hooked onto, until it is destroyed.
    SDKsSwerlo? _sdks;
    int _countGameSissionInThisRunning;

    /// The one director, kept where the game's parts reach it (Director.Instance).
    public static GameDirector? Instance
    {
        get => Director.Instance as GameDirector;
        internal set => Director.Instance = value;
    }

    /// The director while it lives: none once it is destroyed, even before its OnDestroy has run.
    internal static GameDirector? Live => Director.Live as GameDirector;

    public SessionDirector? CurrentSession { get; internal set; }

    PlaySession? IGameDirector.CurrentSession => CurrentSession;

    /// What the play button starts: the levels, or a climb.
    public PlayMode Mode { get; set; }

    /// The seed of the climb being played: drawn from the game's random generator for an endless
    /// climb, the day's for the daily one.
    public int ClimbSeed { get; private set; }

    /// How the last climb ended, for its results window.
    public ClimbResult LastClimb { get; private set; }

    /// Today's UTC date, the only time the climbs' records hold.
    internal Func<DateOnly> _today = () => ClimbSeeds.DayOf(DateTime.UtcNow);

    /// The day's climb starts as the scene comes to life, as a daily run's recording begins.
    internal bool _startDailyAtOnce;

    /// Where the daily climbs go to be ranked; none keeps the game offline.
    internal DailyRuns? _dailyRuns;

    public DailyRuns? DailyRuns => _dailyRuns;

    /// The day's best run on the board, to race in the daily climb; none without a board or a run yet.
    public GDGhostRun? DayBestRun => Mode == PlayMode.Daily ? _dailyRuns?.DayBest : null;

    public DateOnly Today => _today();

    /// The UTC date the daily climb being played was drawn for: its best is that day's, even when
    /// the climb ends after midnight.
    public DateOnly ClimbDay { get; private set; }

    /// The day the climb in play counts for: a daily climb's own day, even after midnight; today
    /// for an endless one.
    public DateOnly ClimbRecordDay => Mode == PlayMode.Daily ? ClimbDay : Today;

    public TimeScaleDirector TimeScaleDirector => _timeScaleDirector;
    public SkinManager SkinManager => _skinsManager;
    public UIGame UIGame => _uiGame;
    public ISoundsManager SoundManager => _soundManager;

    /// Read from the template, never from the live session, so menus can ask at any time; a climb
    /// in play has the theme of the height it has reached.
    public int NumLevels => _prefSessionDirector.NumLevels;
    public LevelColor? CurrentLevelColor =>
        CurrentSession is { IsDestroyed: false, Climb.IsClimbing: true } climbing ? climbing.Climb.CurrentTheme : _prefSessionDirector.CurrentLevelColor;
    public int LevelCoinCount(int levelIndex) => _prefSessionDirector.CoinCount(levelIndex);

    /// Time stamp (seconds) of scene start or of the last closing of an interstitial or rewarded ad;
    /// written by ad callbacks on other threads, so read and written atomically.
    internal long TimeLastShowAds
    {
        get => Interlocked.Read(ref _timeLastShowAds);
        set => Interlocked.Exchange(ref _timeLastShowAds, value);
    }

    public override void Awake()
    {
        // Before anything shows the coins: those recorded for levels whose coins changed since go.
        CoinRecordUpgrade.Apply(_prefSessionDirector.CoinPrints());
        initSDKs();
        TimeLastShowAds = KelpUtils.Time.GetCurrentTimeInSeconds();
        Application.TargetFrameRate = 60;
        Instance = this;
        _sessionCont.SetActive(false);
        Node.Destroy(_rootDebug);
        createGameSession();
        UIGame.OpenWindow(WindowId.StartMenu);
        if (!_startDailyAtOnce) return;
        Mode = PlayMode.Daily;
        Request(GameRequest.StartGameSession);
    }

    /// The registry outlives the director (it is made once per process): a director gone with its
    /// scene leaves no handler on it.
    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_sdks == null) return;
        _sdks.Firebase.OnFetchRemoteConfig -= FollowBannerSwitch;
        _sdks.AdsManager.Admob.Reward.OnClosed -= StampAdClosed;
        _sdks.AdsManager.Admob.Inter.OnClose -= StampAdClosed;
        _sdks = null;
    }

    public void Request(GameRequest req, object? data = null)
    {
        var record = GDESwerlo.Data;
        switch (req)
        {
            case GameRequest.StartGameSession:
                record.CountContinuesInSession = 0;
                if (Mode == PlayMode.Endless) ClimbSeed = Random.Range(0, int.MaxValue);
                else if (Mode == PlayMode.Daily) ClimbSeed = ClimbSeeds.Daily(ClimbDay = Today);
                UIGame.OpenWindow(WindowId.Game);
                resetGameSession();
                createGameSession();
                CurrentSession!.IsWorking = true;
                TimeScaleDirector.ForceResetTimeScale();
                record.CountGameSessions = Counters.Add(record.CountGameSessions, 1);
                _countGameSissionInThisRunning += 1;
                SDKsSwerlo.Instance?.Facebook.LogEvent("game_start");
                if (record.LevelCurrent == record.LastOpenedLevel) SDKsSwerlo.Instance?.Firebase.LogEvent(LevelEvent("lvl_try_", record.LevelCurrent), "{}");
                break;

            case GameRequest.FinishGameSessionBad:
                if (CurrentSession is { Climb.IsClimbing: true } climbed)
                {
                    LastClimb = EndClimb(climbed.Climb);
                    UIGame.OpenWindow(WindowId.ClimbResults);
                }
                else UIGame.OpenWindow(WindowId.GameOverBad);
                TimeScaleDirector.ForceResetTimeScale();
                if (CurrentSession != null) CurrentSession.IsWorking = false;
                SDKsSwerlo.Instance?.Facebook.LogEvent("game_end");
                break;

            case GameRequest.FinishGameSessionSuccess:
                UIGame.OpenWindow(WindowId.GameOverWin);
                TimeScaleDirector.ForceResetTimeScale();
                CurrentSession?.OnCompletedLevel();
                CurrentSession?.KeepRun();
                record.LevelCurrent = Counters.Add(record.LevelCurrent, 1);
                record.CoinNumber = Counters.Add(record.CoinNumber, record.SessionCoinNumber);
                if (record.LastOpenedLevel < record.LevelCurrent)
                {
                    record.LastOpenedLevel = record.LevelCurrent;
                    SDKsSwerlo.Instance?.Firebase.LogEvent(LevelEvent("lvl_achieved_", record.LastOpenedLevel), "{}");
                }
                record.GDCoins.AddReachedCoin(record.GDSessionCoins);
                SDKsSwerlo.Instance?.Facebook.LogEvent("game_end");
                SDKsSwerlo.Instance?.Facebook.LogEvent("level_achieved");
                SoundManager.PlaySFX(SoundNames.Win);
                if (IsReviewLevel(record.LastOpenedLevel) && !record.HasRated)
                {
                    UIGame.OpenWindow(WindowId.Review);
                    Log.Info("Review");
                }
                // A won level is kept at once: a desktop sitting can go hours without a pause.
                GDESwerlo.Save();
                break;

            case GameRequest.ContinueGame:
                UIGame.OpenWindow(WindowId.Game);
                CurrentSession?.ContinueGame();
                record.CountContinuesInSession = Counters.Add(record.CountContinuesInSession, 1);
                break;
        }
    }

    /// A climb ends at its death: its coins bank, its height goes to the records, and both files
    /// are written.
    ClimbResult EndClimb(EndlessClimb climb)
    {
        var record = GDESwerlo.Data;
        record.CoinNumber = Counters.Add(record.CoinNumber, record.SessionCoinNumber);
        record.SessionCoinNumber = 0;
        var day = ClimbRecordDay;
        var climbs = GDClimbs.Data;
        var before = climbs.BestFor(Mode, day);
        climbs.Add(Mode, climb.Height, day);
        if (Mode == PlayMode.Daily && GDClimbGhosts.Data.Offer(ClimbSeeds.DateText(day), climb.Height, CurrentSession!.GhostTrack.Track)) GDClimbGhosts.Save();
        GDESwerlo.Save();
        GDClimbs.Save();
        return new ClimbResult(Mode, climb.Height, climbs.BestFor(Mode, day), climb.Height > before);
    }

    /// Back to the start window from a finished play, with a fresh, idle game session of the
    /// current level behind it instead of the one just played.
    public void OpenStartMenuOverFreshLevel()
    {
        UIGame.OpenWindow(WindowId.StartMenu);
        resetGameSession();
        createGameSession();
    }

    /// Shows an interstitial before the next game session when the pacing allows one and one is
    /// loaded: strictly more than SecondsToNextInterAd seconds since the last full-screen ad closed
    /// (or the game started), and strictly more than NumberSessionsBeforeFirstInter game sessions
    /// started in this run. True when one is being shown.
    public bool TryShowInter()
    {
        var sdks = SDKsSwerlo.Instance;
        if (sdks == null) return false;
        var secondsToNext = sdks.Firebase.GetValue(RemoteKeys.SecondsToNextInterAd).LongValue;
        var sessionsBefore = sdks.Firebase.GetValue(RemoteKeys.NumberSessionsBeforeFirstInter).LongValue;
        var elapsed = KelpUtils.Time.GetDeltaTimeBetweenCurrentAndTotalSeconds(TimeLastShowAds);
        if (elapsed.TotalSeconds <= secondsToNext) return false;
        if (_countGameSissionInThisRunning <= sessionsBefore) return false;
        var inter = sdks.AdsManager.Admob.Inter;
        if (!inter.IsReady) return false;
        inter.Show();
        return true;
    }

    public void ShowLessonWindow() => UIGame.ShowLessonWindow();

    public void RunSessionGame(bool setLock)
    {
        if (CurrentSession != null) CurrentSession.IsWorking = setLock;
    }

    public void Vibate()
    {
        if (GDESwerlo.Data.VibrateOn) Handheld.Vibrate();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) GDESwerlo.Save();
        if (SDKsSwerlo.Instance is not { } sdks) return;
        sdks.Facebook.OnPause(paused);
        sdks.Tenjin.OnPause(paused);
    }

    public override void OnApplicationQuit() => GDESwerlo.Save();

    /// Creates the service registry (once per process) and hooks the game onto it: the banner
    /// follows the remote switch once the fetch has ended, and closing any full-screen ad restarts
    /// the interstitial pacing.
    void initSDKs()
    {
        SDKs<SDKsSwerlo>.Create();
        var sdks = _sdks = SDKsSwerlo.Instance!;
        sdks.Firebase.OnFetchRemoteConfig += FollowBannerSwitch;
        sdks.AdsManager.Admob.Reward.OnClosed += StampAdClosed;
        sdks.AdsManager.Admob.Inter.OnClose += StampAdClosed;
    }

    void FollowBannerSwitch(bool fetched)
    {
        if (_sdks is not { } sdks) return;
        var banner = sdks.AdsManager.Admob.Banner;
        if (sdks.Firebase.GetValue(RemoteKeys.AllowBannerAdmob).BooleanValue) banner.RequestShow();
        else banner.RequestHide();
    }

    /// Whether opening the level brings up the rating prompt: it is one of the two remote review
    /// levels (without the service registry there are none).
    static bool IsReviewLevel(int level)
    {
        if (SDKsSwerlo.Instance is not { } sdks) return false;
        return level == (int)sdks.Firebase.GetValue(RemoteKeys.NumberOfLevelForReview_1).LongValue
            || level == (int)sdks.Firebase.GetValue(RemoteKeys.NumberOfLevelForReview_2).LongValue;
    }

    void StampAdClosed() => TimeLastShowAds = KelpUtils.Time.GetCurrentTimeInSeconds();

    /// The event name with the level number in at least three digits: lvl_try_005, lvl_try_1000.
    static string LevelEvent(string prefix, int level) => prefix + level.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    void createGameSession()
    {
        if (CurrentSession != null) return;
        CurrentSession = Node.Instantiate(_prefSessionDirector);
        CurrentSession.Node.SetActive(true);
    }

    void resetGameSession()
    {
        if (CurrentSession == null) return;
        TimeScaleDirector.ForceResetTimeScale();
        Node.Destroy(CurrentSession.Node);
        CurrentSession = null;
    }
}
