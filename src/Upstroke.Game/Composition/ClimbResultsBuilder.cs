using Upstroke.Game.Art;
using Upstroke.Game.GameOver;
using Upstroke.Game.StartMenu;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// The window of an ended climb: the height in large figures, a row for each best it is measured
/// against, a badge when a best fell, and the way on (again, home).
internal static class ClimbResultsBuilder
{
    /// Reference pixels from one result row to the next, down the card.
    const float RowStep = 90f;

    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "ClimbResults");
        var panel = UiParts.Panel(window, art, 600f, 120f);
        var badge = UiParts.Element(panel, "NewBest", UiParts.Centred(0f, 300f, 520f, 130f));
        badge.Add(new AppearPop { _duration = 0.35f, _overshoot = 0.3f, _delay = 0.2f });
        var ribbon = UiParts.Picture(badge, "Ribbon", RectTransform.FullStretch(), art.Sprite("ui_button"), UiPalette.StarColor, sliced: true);
        ribbon.Node.Add(new UIPulse { _amplitude = 0.05f, _period = 1.1f });
        UiParts.Picture(ribbon.Node, "Star", UiParts.At(new Vec2(0f, 0.5f), new Vec2(80f, 4f), new Vec2(84f, 84f)), art.Sprite("icon_star"), Color.White);
        UiParts.Label(ribbon.Node, "Caption", UiParts.Centred(40f, 4f, 380f, 120f), art, "New best!", 62f, Color.White, bold: true);

        var title = UiParts.Label(panel, "Title", UiParts.Centred(0f, 190f, 760f, 120f), art, "", 92f, UiPalette.Ink, bold: true);
        UiParts.Label(panel, "HeightCaption", UiParts.Centred(0f, 100f, 760f, 60f), art, "Height reached", 46f, UiPalette.SoftInk);
        var height = UiParts.Label(panel, "Height", UiParts.Centred(0f, 0f, 760f, 170f), art, "", 160f, UiPalette.PlayColor, bold: true);
        var (bestCaption, best) = Row(panel, art, "Best", 0);

        var again = UiParts.OnClick(UiParts.WideButton(window, "AgainButton", UiParts.Centred(0f, -300f, 620f, 170f), art, UiPalette.RestartColor,
            "icon_restart", "Climb again"), callbacks, nameof(UIButtonCallbacks.StartGame));
        UiParts.Keys(window, UiParts.CornerButton(window, art, "icon_home", callbacks, nameof(UIButtonCallbacks.OpenStartMenu)), again);
        window.Add(new UIClimbResults { _title = title, _height = height, _bestCaption = bestCaption, _best = best, _newBest = badge });
        return window;
    }

    /// A row of the card under the height: its caption on the left, its figure on the right; row 0
    /// sits under the height, each further one a step lower.
    static (Text Caption, Text Value) Row(Node panel, SceneArt art, string name, int index)
    {
        var row = UiParts.Element(panel, name, UiParts.Centred(0f, -170f - index * RowStep, 640f, 80f));
        UiParts.Picture(row, "Track", RectTransform.FullStretch(), art.Sprite("ui_bar_bg"), UiPalette.TrackColor, sliced: true);
        var caption = UiParts.Label(row, "Caption", UiParts.Inset(36f, 0f, 200f, 0f), art, "", 46f, UiPalette.SoftInk, alignment: TextAnchor.MiddleLeft);
        var value = UiParts.Label(row, "Value", UiParts.Inset(300f, 0f, 36f, 0f), art, "", 54f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        return (caption, value);
    }
}
