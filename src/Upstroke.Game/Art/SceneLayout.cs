namespace Upstroke.Game.Art;

/// The scene's one table of world sizes and draw orders. A new drawn thing adds its order here, in
/// back-to-front place, and its builder reads it from here; nothing else writes a bare order.
public static class SceneLayout
{
    /// Width of every backdrop and of the level-end trigger: wider than the widest view the camera
    /// shows, so no screen shape sees past an edge.
    public const float WorldWidth = 24f;

    /// Half the width of the play area; everything in a level lies within it.
    public const float PlayHalfWidth = 4.5f;

    /// Height of the plain section below and above each level: taller than the hero's glide past
    /// the end of a level plus the look-ahead and half the view, so the view never runs past the
    /// upper one.
    public const float StartSectionHeight = 19f;

    /// Height of the next level's title above the end of a level: where the view stops after the
    /// hero's glide, it sits between the coin counter and the level-complete card's stars.
    public const float LevelTitleHeight = 12.9f;

    // Draw orders of the world, back to front. The interface's canvas is drawn over all of them.

    /// The level's and the start sections' backdrops.
    public const int BackgroundOrder = -100;

    /// The start section below a level is drawn over the level's own backdrop, which reaches down
    /// into it.
    public const int LowerStartSectionOrder = 0;

    /// The faint shapes behind the climb: over the lower start section, so the shapes that cross
    /// the level's bottom edge run on uncut, and under everything the hero meets.
    public const int BackgroundItemOrder = 1;

    /// A bomb's dashed ring of reach, under the bomb itself.
    public const int BlastAreaOrder = 2;

    public const int ObstacleOrder = 3;
    public const int CoinOrder = 4;

    /// A rocket's flame sits under its body; bullets fly over the still obstacles.
    public const int FlameOrder = 5;
    public const int BulletOrder = 5;
    public const int RocketOrder = 6;

    public const int LevelTitleOrder = 7;
    public const int ExplosionOrder = 10;
    public const int BlastOrder = 11;

    /// The tutorial's example path lies under the drawn path, its hand over it.
    public const int HintLineOrder = 14;
    public const int PathOrder = 15;
    public const int HintHandOrder = 16;

    /// The best run's faint ball flies under the hero and its trail.
    public const int GhostOrder = 18;
    public const int HeroTrailOrder = 19;

    /// A light rim round the ball, so a ball of any skin stands out on every theme.
    public const int HeroRimOrder = 20;

    public const int HeroOrder = 21;
    public const int ShieldOrder = 22;

    /// Warning signs (a rocket's edge indicator, a bomb's or a charger's blink) over everything
    /// of the world.
    public const int WarningOrder = 25;

    /// A coin's "+1" rising over the ball.
    public const int CoinLabelOrder = 26;

    public const int ConfettiOrder = 30;
}
