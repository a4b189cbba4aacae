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

    /// A rating counts as given only once the store page could be opened; otherwise the prompt
    /// stays unanswered and comes back at the next configured level.
    public void OnClickGoodStar()
    {
        if (Application.OpenURL(StoreLink)) GDESwerlo.Data.HasRated = true;
        else Log.Warning($"Review: the store page {StoreLink} could not be opened; the rating is not recorded");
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
