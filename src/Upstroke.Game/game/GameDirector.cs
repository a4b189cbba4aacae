namespace Upstroke.Game;

// Placeholder with the members other components use; the full director replaces it.
public sealed class GameDirector : Component
{
    [SerializeField] SessionDirector _prefSessionDirector = null!;
    [SerializeField] TimeScaleDirector _timeScaleDirector = null!;
    [SerializeField] SkinManager _skinsManager = null!;
    [SerializeField] UIGame _uiGame = null!;
    [SerializeField] SwerloSoundManager _soundManager = null!;

    public static GameDirector? Instance { get; private set; }

    public SessionDirector? CurrentSession { get; private set; }
    public TimeScaleDirector TimeScaleDirector => _timeScaleDirector;
    public SkinManager SkinManager => _skinsManager;
    public UIGame UIGame => _uiGame;
    public ISoundsManager SoundManager => _soundManager;
    public int NumLevels => _prefSessionDirector.NumLevels;
    public LevelColor? CurrentLevelColor => _prefSessionDirector.CurrentLevelColor;

    public override void Awake() => Instance = this;

    public void Request(GameRequest req, object? data = null)
    {
    }

    public void RunSessionGame(bool setLock)
    {
        if (CurrentSession != null) CurrentSession.IsWorking = setLock;
    }

    public void Vibate()
    {
        if (GDESwerlo.Data.VibrateOn) Handheld.Vibrate();
    }
}
