using System.Collections;

namespace Upstroke.Game;

/// Controls one game session: switches the hero and the path manager together, counts the coins
/// taken and raises the coin sound's pitch for quick successions.
public sealed class SessionDirector : Component
{
    const string ResetPitchRoutine = "resetPitchSfxCoin";

    [SerializeField] internal LevelManager _levelManager = null!;
    [SerializeField] internal EffectDirector _effectDirector = null!;
    [SerializeField] internal Hero _hero = null!;
    [SerializeField] internal PathManager _pathManager = null!;

    bool _isWorking;
    float _pitchSfxCoin = 1f;

    public int NumLevels => _levelManager.NumLevels;
    public LevelColor? CurrentLevelColor => _levelManager.CurrentLevelColor;
    public int IndexCurrentLevel => _levelManager.IndexCurrentLevel;
    public Hero Hero => _hero;
    public EffectDirector EffectDirector => _effectDirector;

    public bool IsWorking
    {
        get => _isWorking;
        set
        {
            _isWorking = value;
            _hero.IsWroking = value;
            _pathManager.IsWorking = value;
        }
    }

    /// The 1-based level number the HUD shows after "Level ". A negative saved index builds the
    /// first level, so it shows 1.
    public float GetIndexCurrentLevel() => Math.Max(IndexCurrentLevel, 0) + 1f;

    public float GetProgressOnCurrentLevel() => _levelManager.GetPositionPointInCurrentLevel(_hero.Position);

    public override void Awake()
    {
        var record = GDESwerlo.Data;
        record.SessionCoinNumber = 0;
        record.GDSessionCoins = new GDCoins();
        _pitchSfxCoin = 1f;
    }

    public void PlaySfxCoin()
    {
        GameDirector.Instance?.SoundManager.PlaySFX("Coin", _pitchSfxCoin);
        _pitchSfxCoin += 0.05f;
        StopCoroutine(ResetPitchRoutine);
        StartCoroutine(ResetPitchRoutine, ResetPitchAfterPause());
    }

    public void OnReachCoin(int coinSiblingIndex)
    {
        var record = GDESwerlo.Data;
        record.SessionCoinNumber = Counters.Add(record.SessionCoinNumber, 1);
        record.GDSessionCoins.AddReachedCoin(IndexCurrentLevel, coinSiblingIndex);
    }

    /// The path manager stops; the hero keeps flying while it slows down.
    public void OnCompletedLevel()
    {
        _hero.OnCompletedLevel();
        _pathManager.IsWorking = false;
    }

    public void ContinueGame()
    {
        if (_hero.IsAlive) return;
        _hero.LivenUp();
        IsWorking = true;
    }

    IEnumerator ResetPitchAfterPause()
    {
        yield return new WaitForSeconds(1f);
        _pitchSfxCoin = 1f;
    }
}
