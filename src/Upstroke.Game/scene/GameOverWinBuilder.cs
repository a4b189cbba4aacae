/*
 * Assembles the window's node tree in one pass and returns its root. Stars, title and coin count
 * go on the panel, while both buttons hang from the window itself. The count label is handed to
 * UIGameOverSuccess, and that component to the double-coins one, so they are created in that
 * order.
 */
namespace Upstroke.Game;

/// The window of a completed level: stars, the coins earned, the double-coins offer and the next
/// level.
internal static class GameOverWinBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "GameOverWin");
        // The card ends under "Next level"; the double-coins offer, shown only while a rewarded ad is
        // ready, hangs below it.
        var panel = UiParts.Panel(window, art, 700f, 130f);
        var star = art.Sprite("icon_star");
        UiParts.Picture(panel, "StarLeft", UiParts.Centred(-170f, 320f, 130f, 130f), star, UiPalette.StarColor);
        UiParts.Picture(panel, "StarMiddle", UiParts.Centred(0f, 360f, 170f, 170f), star, UiPalette.StarColor);
        UiParts.Picture(panel, "StarRight", UiParts.Centred(170f, 320f, 130f, 130f), star, UiPalette.StarColor);
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 180f, 780f, 130f), art, "Level complete!", 92f, UiPalette.Ink, bold: true);

        var coins = UiParts.Element(panel, "Coins", UiParts.Centred(0f, 40f, 500f, 130f));
        UiParts.Picture(coins, "Icon", UiParts.Centred(-75f, 0f, 120f, 120f), art.Sprite("coin_icon"), Color.White);
        // The left edge is pinned at x = -5, so longer numbers grow rightwards, away from the
        // icon, which ends at -75 + 60 = -15.
        var count = UiParts.Label(coins, "Count", UiParts.At(new Vec2(0.5f, 0.5f), new Vec2(-5f, 0f), new Vec2(300f, 130f), new Vec2(0f, 0.5f)),
            art, "+0", 110f, UiPalette.CoinInk, bold: true, alignment: TextAnchor.MiddleLeft);
        var success = window.Add(new UIGameOverSuccess { TextNumCoins = count });

        var doubleHolder = UiParts.Element(window, "DoubleCoins", UiParts.Centred(0f, -320f, 620f, 150f));
        var doubler = doubleHolder.Add(new UIBtnDoubleCoinsForReward { _uiGameOverSuccess = success });
        // The button is wired after its component exists, since the click targets it. As _root is
        // a child of the holder, switching it off leaves the component's own node active.
        doubler._root = UiParts.OnClick(UiParts.WideButton(doubleHolder, "DoubleCoinsButton", UiParts.Centred(0f, 0f, 620f, 150f), art,
            UiPalette.DoubleColor, "icon_video", "Double coins"), doubler, nameof(UIBtnDoubleCoinsForReward.OnClick));

        UiParts.OnClick(UiParts.WideButton(window, "NextButton", UiParts.Centred(0f, -40f, 620f, 170f), art, UiPalette.NextColor,
            "icon_next", "Next level"), callbacks, nameof(UIButtonCallbacks.StartGame));
        return window;
    }
}
