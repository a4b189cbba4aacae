using Upstroke.Game.Flow;
using Upstroke.Game.Progress;
using Upstroke.Game.Util;

namespace Upstroke.Game.Review;

/// The rating prompt. A good rating opens the game's page in the store; either answer marks the
/// prompt as answered for good, and every answer returns to the window open before.
public sealed class ReviewWindow : Component
{
    /// The game's store page, a build setting (StoreLink in Services/Identifiers.props).
    internal static readonly string StoreLink = BuildSettings.Get("StoreLink");

    /// A good rating is an answer, whether or not the store page can be opened here; a page that
    /// cannot be opened is logged.
    public void OnClickGoodStar()
    {
        GDESwerlo.Data.HasRated = true;
        if (!Application.OpenURL(StoreLink)) Log.Warning($"Review: the store page {StoreLink} could not be opened");
        OnHide();
    }

    public void OnClickBadStar()
    {
        GDESwerlo.Data.HasRated = true;
        OnHide();
    }

    public void OnHide()
    {
        var ui = GameDirector.Instance!.UIGame;
        ui.OpenWindow(ui.PrevOpenedWindowId);
    }
}
