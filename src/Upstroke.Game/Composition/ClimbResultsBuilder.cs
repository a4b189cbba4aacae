using Upstroke.Game.Art;
using Upstroke.Game.GameOver;
using Upstroke.Game.StartMenu;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// The window of an ended climb: the height in large figures, a row for each best it is measured
/// against, a badge when a best fell, the way on (again, home) and, for a daily climb with a board
/// set, the board's rows.
internal static class ClimbResultsBuilder
{
    /// Reference pixels from one result row to the next, down the card.
    const float RowStep = 90f;

    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UIParts.FadingWindow(parent, "ClimbResults");
        var panel = UIParts.Panel(window, art, 600f, 120f);
        var badge = UIParts.Element(panel, "NewBest", UIParts.Centred(0f, 300f, 520f, 130f));
        badge.Add(new AppearPop { _duration = 0.35f, _overshoot = 0.3f, _delay = 0.2f });
        var ribbon = UIParts.Picture(badge, "Ribbon", RectTransform.FullStretch(), art.Sprite("ui_button"), UIPalette.StarColor, sliced: true);
        ribbon.Node.Add(new UIPulse { _amplitude = 0.05f, _period = 1.1f });
        UIParts.Picture(ribbon.Node, "Star", UIParts.At(new Vec2(0f, 0.5f), new Vec2(80f, 4f), new Vec2(84f, 84f)), art.Sprite("icon_star"), Color.White);
        UIParts.Label(ribbon.Node, "Caption", UIParts.Centred(40f, 4f, 380f, 120f), art, "New best!", 62f, Color.White, bold: true);

        var title = UIParts.Label(panel, "Title", UIParts.Centred(0f, 190f, 760f, 120f), art, "", 92f, UIPalette.Ink, bold: true);
        UIParts.Label(panel, "HeightCaption", UIParts.Centred(0f, 100f, 760f, 60f), art, "Height reached", 46f, UIPalette.SoftInk);
        var height = UIParts.Label(panel, "Height", UIParts.Centred(0f, 0f, 760f, 170f), art, "", 160f, UIPalette.PlayColor, bold: true);
        var (bestCaption, best) = Row(panel, art, "Best", 0);

        var again = UIParts.OnClick(UIParts.WideButton(window, "AgainButton", UIParts.Centred(0f, -300f, 620f, 170f), art, UIPalette.RestartColor,
            "icon_restart", "Climb again"), callbacks, nameof(UIButtonCallbacks.StartGame));
        UIParts.Keys(window, UIParts.CornerButton(window, art, "icon_home", callbacks, nameof(UIButtonCallbacks.OpenStartMenu)), again);
        window.Add(new UIClimbResults { _title = title, _height = height, _bestCaption = bestCaption, _best = best, _newBest = badge });
        // Under a daily climb with a board set: the player's place, streak and the day's first five.
        var boardRows = UIParts.Panel(window, art, 360f, centreY: -600f);
        boardRows.Name = "BoardRows";
        boardRows.SetActive(false);
        window.Add(new UIBoardRows
        {
            _rows = boardRows,
            _rank = UIParts.Label(boardRows, "BoardRank", UIParts.Centred(0f, 125f, 740f, 70f), art, "", 46f, UIPalette.Ink, bold: true),
            _top = UIParts.Label(boardRows, "BoardTop", UIParts.Centred(0f, -35f, 640f, 220f), art, "", 38f, UIPalette.SoftInk, alignment: TextAnchor.UpperCenter),
        });
        return window;
    }

    /// A row of the card under the height: its caption on the left, its figure on the right; row 0
    /// sits under the height, each further one a step lower.
    static (Text Caption, Text Value) Row(Node panel, SceneArt art, string name, int index)
    {
        var row = UIParts.Element(panel, name, UIParts.Centred(0f, -170f - index * RowStep, 640f, 80f));
        UIParts.Picture(row, "Track", RectTransform.FullStretch(), art.Sprite("ui_bar_bg"), UIPalette.TrackColor, sliced: true);
        var caption = UIParts.Label(row, "Caption", UIParts.Inset(36f, 0f, 200f, 0f), art, "", 46f, UIPalette.SoftInk, alignment: TextAnchor.MiddleLeft);
        var value = UIParts.Label(row, "Value", UIParts.Inset(300f, 0f, 36f, 0f), art, "", 54f, UIPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        return (caption, value);
    }
}
