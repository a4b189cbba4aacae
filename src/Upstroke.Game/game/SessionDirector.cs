namespace Upstroke.Game;

// Placeholder with the members other components use; the full session director replaces it.
public sealed class SessionDirector : Component
{
    [SerializeField] LevelManager _levelManager = null!;
    [SerializeField] EffectDirector _effectDirector = null!;
    [SerializeField] Hero _hero = null!;
    [SerializeField] PathManager _pathManager = null!;

    public int NumLevels => _levelManager.NumLevels;
    public LevelColor? CurrentLevelColor => _levelManager.CurrentLevelColor;
    public int IndexCurrentLevel => _levelManager.IndexCurrentLevel;
    public Hero Hero => _hero;
    public EffectDirector EffectDirector => _effectDirector;
    public bool IsWorking { get => _pathManager.IsWorking; set => _pathManager.IsWorking = value; }

    public float GetIndexCurrentLevel() => IndexCurrentLevel + 1;
    public float GetProgressOnCurrentLevel() => _levelManager.GetPositionPointInCurrentLevel(_hero.Position);
    public void PlaySfxCoin() { }
    public void OnReachCoin(int coinSiblingIndex) { }
    public void OnCompletedLevel() { }
    public void ContinueGame() { }
}
