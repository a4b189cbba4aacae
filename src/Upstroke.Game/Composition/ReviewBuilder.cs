using Upstroke.Game.Art;
using Upstroke.Game.Review;

namespace Upstroke.Game.Composition;

/// The rating prompt: a card with five stars to tap. Four or five stars rate the game well and
/// open its store page; fewer are a bad rating; the close button answers later.
internal static class ReviewBuilder
{
    const int Stars = 5;

    /// The first star that counts as a good rating (one-based).
    const int FirstGoodStar = 4;

    public static Node Build(Node parent, SceneArt art)
    {
        var window = UIParts.FadingWindow(parent, "Review");
        var review = window.Add(new ReviewWindow());
        var panel = UIParts.Panel(window, art, 620f);
        var close = UIParts.CloseButton(panel, art, review, nameof(ReviewWindow.OnHide));
        UIParts.Label(panel, "Title", UIParts.Centred(0f, 185f, 800f, 120f), art, "Enjoying Upstroke?", 78f, UIPalette.Ink, bold: true);
        UIParts.Label(panel, "Subtitle", UIParts.Centred(0f, 85f, 760f, 70f), art, "Tap a star to rate the game", 48f, UIPalette.SoftInk);

        var row = UIParts.Element(panel, "Stars", UIParts.Centred(0f, -110f, 760f, 150f));
        for (var i = 1; i <= Stars; i++)
        {
            var star = UIParts.Button(row, $"Star{i}", UIParts.Centred((i - 3) * 150f, 0f, 140f, 140f), art.Sprite("icon_star"), UIPalette.StarColor,
                sliced: false);
            UIParts.OnClick(star, review, i >= FirstGoodStar ? nameof(ReviewWindow.OnClickGoodStar) : nameof(ReviewWindow.OnClickBadStar));
        }
        // A player pressing Enter to get past a win means no rating: Enter, like Esc, puts it off.
        UIParts.Keys(window, close, close);
        return window;
    }
}
