namespace Upstroke.Game;

/// The in-game layer: the level caption over the progress bar. Nothing in it takes the pointer,
/// which belongs to the drawing.
internal static class HudBuilder
{
    public static Node Build(Node parent, SceneArt art)
    {
        var window = UiParts.Window(parent, "Game");
        var caption = UiParts.Label(window, "LevelCaption", UiParts.At(UiParts.Top, new Vec2(0f, -185f), new Vec2(600f, 80f)), art,
            "Level 1", 62f, Color.White, bold: true);
        var track = UiParts.Picture(window, "ProgressBar", UiParts.At(UiParts.Top, new Vec2(0f, -260f), new Vec2(620f, 48f)),
            art.Sprite("ui_bar_bg"), UiPalette.Shade, sliced: true);
        track.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        var fill = UiParts.BarFill(track.Node, art, new Vec2(608f, 36f), Color.White);
        fill.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.LightIcon });
        window.Add(new LevelProugress { _filling = fill, _level = caption });
        return window;
    }
}
