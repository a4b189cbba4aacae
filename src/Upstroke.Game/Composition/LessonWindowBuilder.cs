using Upstroke.Game.Art;
using Upstroke.Game.Lessons;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// The tutorial's lesson over the first climb: a card low on the screen that says what to do, clear
/// of the ball in the middle and of the dashed example path above it. No dimming: the ball and the
/// path stay in plain view. Nothing in it takes the pointer, whose first press answers it anywhere.
internal static class LessonWindowBuilder
{
    public static Node Build(Node parent, SceneArt art, UIGame uiGame)
    {
        var window = UIParts.Window(parent, "LessonWindow");
        window.Add(new UILessonWindow { _uiGame = uiGame });
        var card = UIParts.Picture(window, "Card", UIParts.Centred(0f, -560f, 960f, 330f), art.Sprite("ui_panel"), Color.White.WithAlpha(0.94f), sliced: true).Node;
        UIParts.Picture(card, "Hand", UIParts.At(new Vec2(0f, 0.5f), new Vec2(120f, 0f), new Vec2(140f, 140f)), art.Sprite("icon_hand"), UIPalette.Ink);
        UIParts.Label(card, "Title", UIParts.At(new Vec2(0.5f, 0.5f), new Vec2(90f, 60f), new Vec2(740f, 100f)), art,
            "Draw a path for the ball", 56f, UIPalette.Ink, bold: true);
        UIParts.Label(card, "Text", UIParts.At(new Vec2(0.5f, 0.5f), new Vec2(90f, -55f), new Vec2(740f, 120f)), art,
            "Press on the ball and drag\nalong the dashed line", 44f, UIPalette.SoftInk);
        return window;
    }
}
