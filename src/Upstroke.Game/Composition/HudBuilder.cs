using Upstroke.Game.Art;
using Upstroke.Game.Hud;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;

namespace Upstroke.Game.Composition;

/// The in-game layer: the level caption over the progress bar and the ink left, on a soft band.
/// Nothing in it takes the pointer, which belongs to the drawing.
internal static class HudBuilder
{
    /// Reference pixels from the top: over the caption and the bars, ending just under them, so the
    /// view below is plain.
    const float BandHeight = 380f;
    const float BandOpacity = 0.42f;

    public static Node Build(Node parent, SceneArt art)
    {
        var window = UIParts.Window(parent, "Game");
        // A soft band behind the caption and the bars, in the theme's dimming colour: obstacles and
        // the next level's title pass under it instead of across the text.
        var band = UIParts.Picture(window, "Band", new RectTransform
        {
            AnchorMin = new Vec2(0f, 1f),
            AnchorMax = new Vec2(1f, 1f),
            Pivot = UIParts.Top,
            SizeDelta = new Vec2(0f, BandHeight),
        }, art.Sprite("ui_band"), UIPalette.ObscureColor.WithAlpha(BandOpacity));
        band.PreserveAspect = false;
        band.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.Obscure });
        var caption = UIParts.Label(window, "LevelCaption", UIParts.At(UIParts.Top, new Vec2(0f, -185f), new Vec2(600f, 80f)), art,
            "Level 1", 62f, Color.White, bold: true);
        var track = UIParts.Picture(window, "ProgressBar", UIParts.At(UIParts.Top, new Vec2(0f, -260f), new Vec2(620f, 48f)),
            art.Sprite("ui_bar_bg"), UIPalette.Shade, sliced: true);
        track.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        var fill = UIParts.BarFill(track.Node, art, new Vec2(608f, 36f), Color.White);
        fill.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.LightIcon });

        // The ink left for drawing, a thin bar in the stroke's colour under the progress bar.
        var inkTrack = UIParts.Picture(window, "InkBar", UIParts.At(UIParts.Top, new Vec2(0f, -318f), new Vec2(400f, 26f)),
            art.Sprite("ui_bar_bg"), UIPalette.Shade, sliced: true);
        var ink = UIParts.Picture(inkTrack.Node, "Fill", RectTransform.FullStretch(), art.Sprite("ui_pixel"), Color.White);
        ink.PreserveAspect = false;
        ink.Type = ImageType.Filled;
        ink.FillMethod = FillMethod.Horizontal;
        ink.Node.GetComponent<RectTransform>()!.SizeDelta = new Vec2(-12f, -12f);
        ink.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.Trajectory });

        // On the always-active layer rather than the window, so they also run in the frame the
        // window opens in, after the start of that frame's game session: the first frame shows the
        // new run.
        parent.Add(new UIInkLeft { _filling = ink });
        parent.Add(new LevelProugress { _filling = fill, _level = caption });
        return window;
    }
}
