namespace Upstroke.Game;

/// The one top-level controller: starts the game, turns requests into window and game-session
/// changes, paces interstitials and saves the progress when the application pauses or quits.
public sealed class GameDirector : Component
{
    [SerializeField] internal SessionDirector _prefSessionDirector = null!;
    [SerializeField] internal Node _sessionCont = null!;
    [SerializeField] internal TimeScaleDirector _timeScaleDirector = null!;
    [SerializeField] internal SkinManager _skinsManager = null!;
    [SerializeField] internal UIGame _uiGame = null!;
    [SerializeField] internal Node? _rootDebug;
    [SerializeField] internal SwerloSoundManager _soundManager = null!;

    /// The levels whose opening brings up the rating prompt: the built-in values of the remote keys
    /// NumberOfLevelForReview_1 and NumberOfLevelForReview_2, which hold while no remote
    /// configuration answers for them.
    const int DefaultLevelForReview1 = 2;
    const int DefaultLevelForReview2 = 20;

    long _timeLastShowAds;
    int _countGameSissionInThisRunning;

    public static GameDirector? Instance { get; internal set; }

    /// The director while it lives: none once it is destroyed, even before its OnDestroy has run.
    internal static GameDirector? Live => Instance is { IsDestroyed: false } director ? director : null;

    public SessionDirector? CurrentSession { get; internal set; }
    public TimeScaleDirector TimeScaleDirector => _timeScaleDirector;
    public SkinManager SkinManager => _skinsManager;
    public UIGame UIGame => _uiGame;
    public ISoundsManager SoundManager => _soundManager;

    /// Read from the template, never from the live session, so menus can ask at any time.
    public int NumLevels => _prefSessionDirector.NumLevels;
    public LevelColor? CurrentLevelColor => _prefSessionDirector.CurrentLevelColor;

    /// Time stamp (seconds) of scene start or of the last closing of an interstitial or rewarded ad;
    /// written by ad callbacks on other threads, so read and written atomically.
    internal long TimeLastShowAds
    {
        get => Interlocked.Read(ref _timeLastShowAds);
        set => Interlocked.Exchange(ref _timeLastShowAds, value);
    }

    public override void Awake()
    {
        TimeLastShowAds = KelpUtils.Time.GetCurrentTimeInSeconds();
        Application.TargetFrameRate = 60;
        Instance = this;
        _sessionCont.SetActive(false);
        Node.Destroy(_rootDebug);
        createGameSession();
        UIGame.OpenWindow(WindowId.StartMenu);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Request(GameRequest req, object? data = null)
    {
        var record = GDESwerlo.Data;
        switch (req)
        {
            case GameRequest.StartGameSession:
                record.CountContinuesInSession = 0;
                UIGame.OpenWindow(WindowId.Game);
                resetGameSession();
                createGameSession();
                CurrentSession!.IsWorking = true;
                TimeScaleDirector.ForceResetTimeScale();
                record.CountGameSessions += 1;
                _countGameSissionInThisRunning += 1;
                break;

            case GameRequest.FinishGameSessionBad:
                UIGame.OpenWindow(WindowId.GameOverBad);
                TimeScaleDirector.ForceResetTimeScale();
                if (CurrentSession != null) CurrentSession.IsWorking = false;
                break;

            case GameRequest.FinishGameSessionSuccess:
                UIGame.OpenWindow(WindowId.GameOverWin);
                TimeScaleDirector.ForceResetTimeScale();
                CurrentSession?.OnCompletedLevel();
                record.LevelCurrent += 1;
                record.CoinNumber += record.SessionCoinNumber;
                if (record.LastOpenedLevel < record.LevelCurrent) record.LastOpenedLevel = record.LevelCurrent;
                record.GDCoins.AddReachedCoin(record.GDSessionCoins);
                SoundManager.PlaySFX("Win");
                if ((record.LastOpenedLevel == DefaultLevelForReview1 || record.LastOpenedLevel == DefaultLevelForReview2) && !record.HasRated)
                {
                    UIGame.OpenWindow(WindowId.Review);
                    Log.Info("Review");
                }
                break;

            case GameRequest.ContinueGame:
                UIGame.OpenWindow(WindowId.Game);
                CurrentSession?.ContinueGame();
                record.CountContinuesInSession += 1;
                break;
        }
    }

    /// Back to the start window from a finished play, with a fresh, idle game session of the
    /// current level behind it instead of the one just played.
    public void OpenStartMenuOverFreshLevel()
    {
        UIGame.OpenWindow(WindowId.StartMenu);
        resetGameSession();
        createGameSession();
    }

    /// Whether an interstitial is shown before the next game session: none is, so the game session
    /// starts at once.
    public bool TryShowInter() => false;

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
    }

    public override void OnApplicationQuit() => GDESwerlo.Save();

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
