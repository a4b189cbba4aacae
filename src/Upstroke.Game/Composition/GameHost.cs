using Upstroke.Game.Climb;
using Upstroke.Game.Flow;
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
}
