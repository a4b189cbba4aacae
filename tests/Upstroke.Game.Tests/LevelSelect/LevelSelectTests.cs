/*
 * Checks the level list of the level-select window: what its cells show, which of them start a
 * level, and how its grid is sized and scrolled. The tests go through OpenLevels, which builds a
 * window scene, writes the progress record and clicks through from the start menu, and then read
 * the window they get from Levels. The record is static data in GDESwerlo.Data, so the order
 * matters: it is filled once the scene exists and before the click that opens the list.
 */
using Upstroke.Game.LevelSelect;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

public class LevelSelectTests
{
    /// <summary>
    /// Both numbers are level indexes counted from 0: with lastOpened 3, cells 0 to 3 are open and
    /// cell 4 is locked. The caller owns the scene and has to dispose it.
    /// </summary>
    static WindowsScene OpenLevels(int levels, int lastOpened, int current)
    {
        var scene = new WindowsScene(levels: levels);
        GDESwerlo.Data.LastOpenedLevel = lastOpened;
        GDESwerlo.Data.LevelCurrent = current;
        scene.Click(scene.Find("StartMenu/LevelsButton"));
        return scene;
    }

    static UILevels Levels(WindowsScene scene) => scene.Get<UILevels>("Level");

    /// <summary>
    /// A cell is locked when its index is above the last opened one. In the case 5, 5 no cell has
    /// index 5, so the mark has to fall on the last cell, index 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "open current,locked,locked,locked,locked")]        // a fresh record
    [InlineData(3, 3, "open,open,open,open current,locked")]
    [InlineData(3, 1, "open,open current,open,open,locked")]             // replaying an old level
    [InlineData(4, 4, "open,open,open,open,open current")]
    [InlineData(5, 5, "open,open,open,open,open current")]                // past the last level, the last one replays
    public void Each_cell_shows_its_number_and_whether_it_is_locked_open_or_current(int lastOpened, int current, string expected)
    {
        using var scene = OpenLevels(5, lastOpened, current);

        var cells = Levels(scene).Cells;
        var states = string.Join(",", cells.Select(cell =>
            (cell.IsLocked ? "locked" : "open") + (cell._currentMark.ActiveSelf ? " current" : "")));
        Assert.Equal(expected, states);
        Assert.Equal(new[] { "01", "02", "03", "04", "05" }, cells.Select(c => c._text.Value));
        foreach (var cell in cells)
        {
            Assert.Equal(cell.IsLocked ? WindowsScene.Theme.ShadowIcon : WindowsScene.Theme.LightIcon, cell._bg.Color);
            Assert.Equal(cell.IsLocked, cell._lockIcon.ActiveSelf);
        }
    }

    [Fact]
    public void Pressing_an_open_cell_plays_its_level_and_a_locked_one_only_swells_its_lock()
    {
        using var scene = OpenLevels(5, 2, 0);
        var cells = Levels(scene).Cells;

        // The locked cell takes the press (it answers it), and its own guard keeps the level shut.
        Assert.True(cells[4]._button.IsInteractable());
        scene.Click(cells[4].Node);
        // Three frames catch the lock partway through its swell; the half second stepped further
        // down lets it settle back to its normal size.
        scene.Step(3);
        Assert.True(scene.Shown("Level"));
        Assert.Equal(0, GDESwerlo.Data.LevelCurrent);
        Assert.False(scene.Session.IsWorking);
        Assert.True(cells[4]._lockIcon.LocalScale.x > 1.1f, "the lock swelled");
        scene.StepSeconds(0.5f);
        Assert.Equal(1f, cells[4]._lockIcon.LocalScale.x, 4);

        // The newest open level is open too.
        scene.Click(cells[2].Node);
        Assert.True(scene.Shown("Game"));
        Assert.Equal(2, GDESwerlo.Data.LevelCurrent);
        Assert.True(scene.Session.IsWorking);
        Assert.Equal(2, scene.Session.IndexCurrentLevel);
    }

    /// <summary>
    /// Only level 0 is open at first, so winning it has to open level 1 and move the mark there,
    /// while level 2 stays locked.
    /// </summary>
    [Fact]
    public void Reopening_after_a_win_shows_the_new_level_open()
    {
        using var scene = OpenLevels(5, 0, 0);
        scene.Click(Levels(scene).Cells[0].Node);
        scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        scene.StepSeconds(0.5f);
        scene.UIGame.OpenWindow(WindowId.Level);
        scene.Step();

        var cells = Levels(scene).Cells;
        // Still five: opening the window a second time must not add another set of cells.
        Assert.Equal(5, cells.Count);
        Assert.False(cells[1].IsLocked);
        Assert.True(cells[1]._currentMark.ActiveSelf);
        Assert.True(cells[2].IsLocked);
    }

    [Theory]
    [InlineData(3, 6)]     // a short list still gets the minimum of six rows
    [InlineData(23, 6)]    // with the template, 24 children fill exactly six rows of four
    [InlineData(30, 8)]    // 31 children need eight
    public void The_grid_is_as_tall_as_its_rows_never_fewer_than_six(int levels, int rows)
    {
        using var scene = OpenLevels(levels, 0, 0);
        var grid = Levels(scene)._cellCont;

        var height = grid.GetComponent<RectTransform>()!.Height;
        // The height holds one spacing more than there are rows: six rows take six cell heights
        // and seven spacings.
        Assert.Equal(rows * (grid.CellSize.y + grid.Spacing.y) + grid.Spacing.y, height, 0.01f);
        Assert.Equal(1f, Levels(scene)._scrollRect.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_long_grid_scrolls_with_the_wheel_and_by_dragging_and_stops_at_its_ends()
    {
        using var scene = OpenLevels(40, 0, 0);
        var scroll = Levels(scene)._scrollRect;
        // The pointer rests over the list while the wheel turns. The wheel is set for one frame
        // only, which leaves the list between its top, position 1, and its bottom, position 0.
        scene.Mouse = scroll.GetComponent<RectTransform>()!.GetScreenRect().Center;

        scene.Wheel = -3f;
        scene.Step();
        scene.Wheel = 0f;
        scene.Step();
        var afterWheel = scroll.VerticalNormalizedPosition;
        Assert.InRange(afterWheel, 0.01f, 0.99f);

        // Dragging the content up a long way reaches its bottom and goes no further.
        var start = scene.Mouse;
        scene.PointerAtPixels(start);
        scene.Step();
        // Thirty moves of 100 pixels, a frame apart, drag 3000 pixels in all from where the button
        // went down.
        for (var i = 1; i <= 30; i++)
        {
            scene.PointerAtPixels(start + new Vec2(0f, i * 100f));
            scene.Step();
        }
        scene.Release();
        scene.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);
        Assert.True(scene.Shown("Level"), "a drag that began on a cell does not press it");
    }

    [Fact]
    public void The_back_button_returns_to_the_start_menu()
    {
        using var scene = OpenLevels(3, 0, 0);

        scene.Click(scene.Find("Level/BackButton"));

        Assert.True(scene.Shown("StartMenu"));
        Assert.False(scene.Shown("Level"));
    }
}
