/*
 * Builds the start menu's node tree under the given parent and returns its root, still hidden. The
 * title and tagline hang from the top edge, while the play button and hint are placed from the
 * centre. A press on the button reaches UIButtonCallbacks.StartGame, bound by name.
 */
namespace Upstroke.Game;

/// The start menu: the title, the tagline and the big play button.
internal static class StartMenuBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "StartMenu");
        var title = UiParts.Element(window, "Title", UiParts.At(UiParts.Top, new Vec2(0f, -420f), new Vec2(940f, 220f)));
        // The shadow is added before the white text so that it lies beneath it, 10 units lower in
        // a box of the same size.
        var shadow = UiParts.Label(title, "Shadow", UiParts.Centred(0f, -10f, 940f, 220f), art, "Upstroke", 170f, UiPalette.Shade, bold: true);
        shadow.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        UiParts.Label(title, "Text", RectTransform.FullStretch(), art, "Upstroke", 170f, Color.White, bold: true);
        UiParts.Label(window, "Tagline", UiParts.At(UiParts.Top, new Vec2(0f, -575f), new Vec2(940f, 80f)), art,
            "Draw the way. Climb.", 54f, Color.White.WithAlpha(0.85f));

        var play = UiParts.OnClick(UiParts.Button(window, "PlayButton", UiParts.Centred(0f, -60f, 340f, 340f), art.Sprite("ui_circle"), UiPalette.PlayColor),
            callbacks, nameof(UIButtonCallbacks.StartGame));
        play.Add(new UIPulse());
        UiParts.Picture(play, "Icon", UiParts.Centred(12f, 8f, 170f, 170f), art.Sprite("icon_play"), Color.White);

        UiParts.Label(window, "Hint", UiParts.Centred(0f, -320f, 800f, 90f), art, "Tap to play", 62f, Color.White, bold: true);
        return window;
    }
}
