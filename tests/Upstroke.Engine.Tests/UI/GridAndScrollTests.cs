/*
 * Lays out grids and scroll views on a UiFixture and checks the resulting screen rectangles,
 * scroll positions and clicks. Screen y grows upwards, so an element's top edge is yMax, and
 * scrolling towards the bottom raises the content. The scroll fixture's viewport spans y 100 to
 * 400: unscrolled content has its top at 400, and content 900 high has 900 - 300 = 600 to travel.
 * Tests set a position or the pointer, step the fixture so that it takes effect, and then read the
 * result.
 */
namespace Upstroke.Engine.Tests.UI;

public class GridAndScrollTests
{
    /// A scroll view of 400 × 300 canvas units at (100, 100) with a content anchored to its top.
    static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) ScrollFixture(float contentHeight)
    {
        var ui = new UiFixture();
        var view = ui.Element("scroll", UiFixture.At(100f, 100f, 400f, 300f));
        // Both anchors lie on the viewport's top edge and span its width, so a SizeDelta of 0
        // across means full width. The pivot at the top makes extra height grow downwards.
        var content = ui.Element("content", new RectTransform
        {
            AnchorMin = new Vec2(0f, 1f),
            AnchorMax = Vec2.One,
            Pivot = new Vec2(0.5f, 1f),
            SizeDelta = new Vec2(0f, contentHeight),
        }, view.Node, image: false);
        var scroll = view.Node.Add(new ScrollRect { Content = content, Viewport = view });
        ui.Step();
        return (ui, scroll, content);
    }

    [Fact]
    public void The_grid_lays_out_active_children_row_by_row_centred_under_the_top()
    {
        var ui = new UiFixture();
        var grid = ui.Element("grid", UiFixture.At(0f, 0f, 1000f, 800f), image: false);
        var layout = grid.Node.Add(new GridLayoutGroup
        {
            CellSize = new Vec2(200f, 100f),
            Spacing = new Vec2(20f, 10f),
            ConstraintCount = 3,
            Padding = new RectOffset(0f, 0f, 30f, 40f),
            FitHeightToRows = false,
        });
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++) cells.Add(ui.Element($"cell{i}", new RectTransform(), grid.Node));
        var template = ui.Element("template", new RectTransform(), grid.Node);
        // An inactive child must take up no cell.
        template.Node.SetActive(false);
        ui.Step();

        // Three columns are 640 wide: 180 free on each side of a 1000-wide grid.
        LayoutTests.AssertRect(new Rect(180f, 670f, 200f, 100f), cells[0].GetScreenRect());
        LayoutTests.AssertRect(new Rect(400f, 670f, 200f, 100f), cells[1].GetScreenRect());
        LayoutTests.AssertRect(new Rect(620f, 670f, 200f, 100f), cells[2].GetScreenRect());
        // The top row's y is 800 - 30 padding - 100 cell = 670, and the next lies 100 + 10 lower.
        // This short row of two starts at the same 180 as the full one: the columns are centred,
        // not each row.
        LayoutTests.AssertRect(new Rect(180f, 560f, 200f, 100f), cells[3].GetScreenRect());
        // With FitHeightToRows off the height stays 800, though two rows need only 30 + 210 + 40 =
        // 280.
        Assert.Equal(800f, grid.Height);
        Assert.Equal(3, layout.ConstraintCount);
    }

    /// <summary>
    /// Seven cells in three columns make three rows with two gaps: 390. No cells leave just the
    /// padding, 30 + 40, with no gap subtracted.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 30f + 3 * 100f + 2 * 10f + 40f)]
    [InlineData(3, 3, 30f + 100f + 40f)]
    [InlineData(0, 3, 70f)]
    public void The_grid_fits_its_height_to_its_rows(int count, int columns, float expected)
    {
        var ui = new UiFixture();
        var grid = ui.Element("grid", new RectTransform { AnchorMin = new Vec2(0f, 1f), AnchorMax = Vec2.One, Pivot = new Vec2(0.5f, 1f) }, image: false);
        grid.Node.Add(new GridLayoutGroup { CellSize = new Vec2(200f, 100f), Spacing = new Vec2(20f, 10f), ConstraintCount = columns, Padding = new RectOffset(0f, 0f, 30f, 40f) });
        for (var i = 0; i < count; i++) ui.Element($"cell{i}", new RectTransform(), grid.Node);
        ui.Step();

        Assert.Equal(expected, grid.Height, 3);
        // The grid hangs from the canvas top at 1920, so fitting the height must move its lower
        // edge only.
        Assert.Equal(1920f, grid.GetScreenRect().yMax, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(-3f, 600f)]   // clamped
    [InlineData(7f, 0f)]
    public void The_normalised_position_runs_from_the_top_1_to_the_bottom_0(float normalised, float contentRaised)
    {
        // The content is raised by (1 - position) × 600, so 0.5 gives 300, and -3 counts as 0 and
        // gives the full 600.
        var (ui, scroll, content) = ScrollFixture(900f);

        scroll.NormalizedPosition = new Vec2(0.5f, normalised);
        ui.Step();

        Assert.Equal(400f + contentRaised, content.GetScreenRect().yMax, 3);
        Assert.Equal(Mathf.Clamp01(normalised), scroll.NormalizedPosition.y, 3);
    }

    [Theory]
    [InlineData(200f, 200f)]   // drag up: the content follows
    [InlineData(2000f, 600f)]  // no further than its bottom
    [InlineData(-200f, 0f)]    // no further than its top
    public void Dragging_scrolls_the_content_with_the_pointer_within_its_ends(float drag, float contentRaised)
    {
        var (ui, _, content) = ScrollFixture(900f);

        // Press, move and release each get their own step, so the scroll view sees a start point
        // before the movement. The longer drags leave the 100 to 400 viewport and must still
        // count.
        ui.Mouse = new Vec2(300f, 200f);
        ui.Down = true;
        ui.Step();
        ui.Mouse = new Vec2(300f, 200f + drag);
        ui.Step();
        ui.Down = false;
        ui.Step();

        Assert.Equal(400f + contentRaised, content.GetScreenRect().yMax, 3);
    }

    [Fact]
    public void A_drag_that_scrolls_does_not_click_the_cell_under_it_but_a_tap_does()
    {
        var (ui, _, content) = ScrollFixture(900f);
        var (_, clicks) = ui.Button("cell", new RectTransform { AnchorMin = new Vec2(0f, 1f), AnchorMax = new Vec2(0f, 1f), Pivot = new Vec2(0f, 1f), SizeDelta = new Vec2(400f, 300f) }, content.Node);
        ui.Step();

        // Moves 70 units, which makes it a scroll. The cell then covers y 170 to 470, so the next
        // tap at 250 still lands on it.
        ui.Tap(new Vec2(300f, 250f), new Vec2(300f, 320f));
        Assert.Equal(0, clicks());

        // A move of (3, 4) is 5 units long, little enough to remain a tap.
        ui.Tap(new Vec2(300f, 250f), new Vec2(303f, 254f));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_and_cannot_be_pressed()
    {
        var (ui, _, content) = ScrollFixture(900f);
        var (_, clicks) = ui.Button("low cell", new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Pivot = Vec2.Zero, SizeDelta = new Vec2(400f, 100f) }, content.Node);
        ui.Element("top cell", new RectTransform { AnchorMin = new Vec2(0f, 1f), AnchorMax = new Vec2(0f, 1f), Pivot = new Vec2(0f, 1f), SizeDelta = new Vec2(400f, 100f) }, content.Node);
        ui.Step();

        // The content runs from 400 down to -500: its lowest cell lies far below the viewport.
        Assert.DoesNotContain(ui.Drawn, c => c.Position.y < 0f);
        // This point is inside the low cell, which spans y -500 to -400, so only the viewport's
        // clipping can keep the click away.
        ui.Tap(new Vec2(300f, -450f));
        Assert.Equal(0, clicks());

        // One drawn item carries a clip, and that clip is the viewport's rectangle, not the 400 ×
        // 100 cell's own.
        var visible = Assert.Single(ui.Drawn, c => c.Clip.width > 0f);
        Assert.Equal(new Rect(100f, 100f, 400f, 300f), visible.Clip);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_towards_the_top_when_turned_up()
    {
        var (ui, scroll, _) = ScrollFixture(900f);
        scroll.NormalizedPosition = new Vec2(0f, 0f);
        ui.Mouse = new Vec2(300f, 200f);
        ui.Wheel = 1f;
        ui.Step();
        // The wheel is set back to zero so that the second step adds no further turn.
        ui.Wheel = 0f;
        ui.Step();

        // One notch from the bottom lowers the content by 60, from 600 raised to 540, which gives
        // 0.1.
        Assert.Equal(1f - 540f / 600f, scroll.NormalizedPosition.y, 3);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_stays_at_the_top()
    {
        // Content of 100 in a viewport of 300 leaves nothing to scroll, so neither a set position
        // nor a drag may move it, and the position reads 1 instead of the 0 just set.
        var (ui, scroll, content) = ScrollFixture(100f);

        scroll.NormalizedPosition = new Vec2(0f, 0f);
        ui.Tap(new Vec2(300f, 200f), new Vec2(300f, 390f));

        Assert.Equal(400f, content.GetScreenRect().yMax, 3);
        Assert.Equal(1f, scroll.NormalizedPosition.y);
    }
}
