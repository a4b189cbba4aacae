using Upstroke.Game.Effects;

namespace Upstroke.Game.Play;

/// One game session as its parts see it (the coins, the obstacles, the lessons, the ghost and the
/// HUD): whether it runs, the level or climb in play, where the ball is and its effects.
/// SessionDirector is the one kind.
public abstract class PlaySession : Component
{
    public abstract bool IsWorking { get; set; }

    public abstract int IndexCurrentLevel { get; }

    public abstract EffectDirector EffectDirector { get; }

    public abstract Vec2 HeroPosition { get; }

    /// An endless or daily climb is in play rather than a numbered level.
    public abstract bool IsClimbing { get; }

    /// How high the climb in play has come.
    public abstract int ClimbHeight { get; }

    /// The share of the path's ink still left to draw with.
    public abstract float InkLeft { get; }

    /// The 1-based level number the HUD shows.
    public abstract float GetIndexCurrentLevel();

    public abstract float GetProgressOnCurrentLevel();

    public abstract void PlaySfxCoin();

    public abstract void OnReachCoin(int coinSiblingIndex);

    /// Drops the strokes drawn so far.
    public abstract void ClearCurves();
}
