using Upstroke.Game.Climb;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.Play;
using Upstroke.Game.Promo;

namespace Upstroke.Game.Composition;

/// What the program that runs the game hands to the scene: how GIFs are decoded on this host, and
/// whether the promo box runs switched on for a demo.
public sealed record GameHost
{
    /// None: a promotion's picture cannot be played (only a switched-on box ever plays one).
    public IGifDecoder? GifDecoder { get; init; }

    public bool PromoDemo { get; init; }

    /// What the play button starts first.
    public PlayMode Mode { get; init; }

    /// How a climb's new section is found passable; none keeps every section written.
    public ISectionCheck? SectionCheck { get; init; }

    /// The UTC day taken for today, so a daily climb of that day can be played again; none: the clock's.
    public DateOnly? Day { get; init; }

    /// The day's climb starts at once, without the menu: how a daily run's recording is played again.
    public bool StartDailyAtOnce { get; init; }

    /// The board the daily climbs are sent to; none keeps the game offline.
    public DailyRuns? DailyRuns { get; init; }

    /// The debug overlays of a --debug run, built before the rest of the scene.
    public bool Debug { get; init; }
}
