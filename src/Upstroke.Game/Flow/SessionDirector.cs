using Upstroke.Game.Audio;
using Upstroke.Game.Ball;
using Upstroke.Game.Climb;
using Upstroke.Game.Effects;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Levels;
using Upstroke.Game.PathDrawing;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Flow;

/// Controls one game session: switches the hero and the path manager together, counts the coins
/// taken and raises the coin sound's pitch for quick successions.
public sealed class SessionDirector : PlaySession
{
    /// Seconds of scaled time without a coin after which the coin sound is back at its own pitch.
    const float PitchResetPause = 1f;

    [SerializeField] internal LevelManager _levelManager = null!;
    [SerializeField] internal EffectDirector _effectDirector = null!;
    [SerializeField] internal Hero _hero = null!;
    [SerializeField] internal PathManager _pathManager = null!;
    [SerializeField] internal EndlessClimb _climb = null!;
    [SerializeField] internal GhostTrack _ghostTrack = null!;

    bool _isWorking;
    float _pitchSfxCoin = 1f;
    float _pitchResetTime = float.PositiveInfinity;

    public int NumLevels => _levelManager.NumLevels;
    public LevelColor? CurrentLevelColor => _levelManager.CurrentLevelColor;
    public override int IndexCurrentLevel => _levelManager.IndexCurrentLevel;
    public int CoinCount(int levelIndex) => _levelManager.CoinCount(levelIndex);
    public IReadOnlyList<string> CoinPrints() => _levelManager.CoinPrints();
    public Hero Hero => _hero;
    public override EffectDirector EffectDirector => _effectDirector;
    public EndlessClimb Climb => _climb;
    public override Vec2 HeroPosition => _hero.Position;
    public override bool IsClimbing => _climb.IsClimbing;
    public override int ClimbHeight => _climb.Height;
    public override float InkLeft => _pathManager.InkLeft;

    /// The play's clock and the ball's way so far.
    public GhostTrack GhostTrack => _ghostTrack;

    public override bool IsWorking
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
    public override float GetIndexCurrentLevel() => Math.Max(IndexCurrentLevel, 0) + 1f;

    public override float GetProgressOnCurrentLevel() => _levelManager.GetPositionPointInCurrentLevel(_hero.Position);

    public override void Awake()
    {
        var record = GDESwerlo.Data;
        record.SessionCoinNumber = 0;
        record.GDSessionCoins = new GDCoins();
        _pitchSfxCoin = 1f;
    }

    public override void PlaySfxCoin()
    {
        Director.Instance?.SoundManager.PlaySFX(SoundNames.Coin, _pitchSfxCoin);
        _pitchSfxCoin += 0.05f;
        _pitchResetTime = Time.CurrentTime + PitchResetPause;
    }

    /// A clock rather than a routine, so a run of coins allocates nothing.
    public override void Update()
    {
        if (Time.CurrentTime < _pitchResetTime) return;
        _pitchSfxCoin = 1f;
        _pitchResetTime = float.PositiveInfinity;
    }

    public override void OnReachCoin(int coinSiblingIndex)
    {
        var record = GDESwerlo.Data;
        record.SessionCoinNumber = Counters.Add(record.SessionCoinNumber, 1);
        // A climb's sections are new every time: their coins are counted, never remembered.
        if (!_climb.IsClimbing) record.GDSessionCoins.AddReachedCoin(IndexCurrentLevel, coinSiblingIndex);
    }

    public override void ClearCurves() => _pathManager.ClearCurves();

    /// The path manager stops; the hero keeps flying while it slows down.
    public void OnCompletedLevel()
    {
        _hero.OnCompletedLevel();
        _pathManager.IsWorking = false;
    }

    /// Offers this finished play as its level's best run; a run kept is written at once.
    public void KeepRun()
    {
        var level = _levelManager.CurrentLevel;
        if (level == null || _climb.IsClimbing) return;
        if (GDGhosts.Data.Offer(_ghostTrack.Run(level.IndexLevel, GDESwerlo.Data.SessionCoinNumber))) GDGhosts.Save();
    }

    public void ContinueGame()
    {
        if (_hero.IsAlive) return;
        _hero.LivenUp();
        IsWorking = true;
    }
}
