/*
 * Drives the immediate-mode GUI through whole frames and checks both what controls return and what
 * they draw. A test hands its GUI code to a GuiFixture, steps one frame so that there is a layout
 * to read, takes rectangles from the drawn commands, then moves, presses or turns the wheel at
 * those places. State that must outlive a frame, such as a toggle's value, a scroll position or a
 * window's rectangle, lives in a local that the GUI code captures and writes back.
 */
namespace Upstroke.Engine.Tests.Gui;

public class GuiTests : IDisposable
{
    /// <summary>
    /// The second argument is the tooltip, which the tooltip test expects to find drawn as the last
    /// command.
    /// </summary>
    static readonly GUIContent Ok = new("OK", "Accept.");
    /// <summary>
    /// Inside the 540×960 screen but clear of the controls these tests draw, so a press or release
    /// here hits none of them.
    /// </summary>
    static readonly Vec2 Away = new(500f, 900f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own capture,
    /// ended by Dispose.
    /// </summary>
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(true, true, 1)]    // pressed and released on it
    [InlineData(true, false, 0)]   // released off it
    [InlineData(false, true, 0)]   // pressed off it, released on it
    public void A_button_answers_once_when_a_press_that_began_on_it_is_released_on_it(bool pressOn, bool releaseOn, int expected)
    {
        var clicks = 0;
        var gui = new GuiFixture(() =>
        {
            if (GUILayout.Button(Ok)) clicks++;
        });
        // Nothing is drawn before the first frame, so the button's place can be read only after
        // this step.
        gui.Step();
        var on = GuiFixture.CentreOf(gui.TextCommand("OK").Rect);

        gui.Press(pressOn ? on : Away);
        // The extra frames with the button held, and those after the release, would raise the
        // count if a click were reported more than once.
        gui.Step(2);
        gui.Release(releaseOn ? on : Away);
        gui.Step(2);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_toggle_turns_over_on_a_click_and_keeps_its_value_otherwise()
    {
        var value = false;
        // The toggle keeps no value itself: it takes the old one and returns the new one, so the
        // result has to be stored for the next pass.
        var gui = new GuiFixture(() => value = GUILayout.Toggle(value, new GUIContent("Flag"), expandWidth: false));
        gui.Step();
        var on = GuiFixture.CentreOf(gui.TextCommand("Flag").Rect);

        gui.Click(on);
        Assert.True(value);
        gui.Step(3);
        Assert.True(value);
        gui.Click(on);
        Assert.False(value);
    }

    [Fact]
    public void A_window_lays_out_a_scroll_view_over_the_room_a_row_below_it_leaves()
    {
        var window = new Rect(20f, 20f, 500f, 400f);
        var gui = new GuiFixture(() => GUILayout.Window(7, window, _ =>
        {
            GUILayout.BeginScrollView(Vec2.Zero);
            GUILayout.Label("line");
            GUILayout.EndScrollView();
            GUILayout.BeginHorizontal();
            GUILayout.Button(new GUIContent("Wide"));
            GUILayout.Toggle(false, new GUIContent("Narrow"), expandWidth: false);
            GUILayout.EndHorizontal();
        }, "Title"));
        gui.Step();

        var line = gui.TextCommand("line");
        var wide = gui.TextCommand("Wide").Rect;
        var narrow = gui.TextCommand("Narrow").Rect;
        // The row sits at the window's bottom; the scroll view (the line's clip) fills the rest.
        Assert.Equal(window.yMax - GuiMetrics.WindowPadding, wide.yMax, 3);
        Assert.Equal(window.y + GuiMetrics.TitleHeight, line.Clip.y, 3);
        Assert.Equal(wide.y - GuiMetrics.Spacing, line.Clip.yMax, 3);
        Assert.Equal(window.width - 2f * GuiMetrics.WindowPadding, line.Clip.width, 3);
        // The button stretches over what the toggle, as wide as its own text, leaves of the row.
        Assert.Equal(window.xMax - GuiMetrics.WindowPadding, narrow.xMax, 3);
        // A loose bound is enough here, because the exact width depends on how wide the toggle's
        // text makes it.
        Assert.True(wide.width > 300f, $"the stretching button is {wide.width} wide");
        Assert.Equal(gui.TextCommand("Title").Rect.width, window.width, 3);
    }

    [Fact]
    public void A_button_outside_any_window_is_as_wide_as_its_text()
    {
        var gui = new GuiFixture(() => GUILayout.Button(new GUIContent("12345")));
        gui.Step();

        var box = gui.Drawn.First(c => c.Kind == GuiCommandKind.Box).Rect;
        // Five characters at Advance × FontSize each, plus the padding on both sides. With no
        // window around it, the button starts at the screen's origin.
        Assert.Equal(new Rect(0f, 0f, 5 * GuiMetrics.Advance * GuiMetrics.FontSize + 2f * GuiMetrics.PaddingX, GuiMetrics.ControlHeight), box);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_the_wheel_within_its_content_and_clips_what_it_shows()
    {
        // Captured by the GUI code, because BeginScrollView takes the old position and returns the
        // new one.
        var position = Vec2.Zero;
        var window = new Rect(0f, 0f, 300f, 200f);
        var gui = new GuiFixture(() => GUILayout.Window(1, window, _ =>
        {
            position = GUILayout.BeginScrollView(position);
            for (var i = 0; i < 40; i++) GUILayout.Label("row " + i);
            GUILayout.EndScrollView();
        }, "List"));
        gui.Step();
        var view = gui.TextCommand("row 0").Clip;
        // Forty rows have only 39 gaps between them.
        var content = 40 * GuiMetrics.LineHeight + 39 * GuiMetrics.Spacing;

        // A negative turn scrolls down the list: the position grows by one step and the first row
        // moves up the screen by the same amount.
        gui.Turn(GuiFixture.CentreOf(view), -1f);
        Assert.Equal(GuiMetrics.WheelStep, position.y, 3);
        Assert.Equal(view.y - GuiMetrics.WheelStep, gui.TextCommand("row 0").Rect.y, 3);

        // Far more than the content allows, so the position must stop at the content's height less
        // the view's, and at exactly zero on the way back.
        gui.Turn(GuiFixture.CentreOf(view), -1000f);
        Assert.Equal(content - view.height, position.y, 3);
        gui.Turn(GuiFixture.CentreOf(view), 1000f);
        Assert.Equal(0f, position.y);

        // Every row is cut to the view, whatever part of it shows.
        Assert.All(gui.Drawn.Where(c => c.Text?.StartsWith("row") == true), c => Assert.Equal(view, c.Clip));
        Assert.True(view.width < window.width - 2f * GuiMetrics.WindowPadding, "the bar takes its width from an overflowing view");
    }

    [Fact]
    public void Dragging_a_window_by_its_bar_moves_it_with_the_pointer_and_it_lies_above_the_other_controls()
    {
        var window = new Rect(50f, 100f, 300f, 200f);
        var gui = new GuiFixture(() =>
        {
            // The drag area is given in the window's own coordinates and is far wider than the
            // window, so the top 30 pixels act as the handle over its full width.
            window = GUILayout.Window(3, window, _ => GUI.DragWindow(new Rect(0f, 0f, 10000f, 30f)), "Drag me");
            GUILayout.Button(Ok);
        });
        gui.Step();

        // This is 50 right of and 10 below the window's corner, inside the handle. The drag must
        // begin here, since the later points only continue it.
        gui.Press(new Vec2(100f, 110f));
        gui.Press(new Vec2(130f, 150f));
        gui.Press(new Vec2(160f, 140f));
        gui.Release(new Vec2(160f, 140f));
        gui.MoveTo(Away);

        // From (100, 110) to (160, 140) the pointer moves by (60, 30), which takes the corner from
        // (50, 100) to (110, 130) and leaves the size alone.
        Assert.Equal(new Rect(110f, 130f, 300f, 200f), window);
        var texts = gui.Drawn.Where(c => c.Kind == GuiCommandKind.Text).Select(c => c.Text).ToList();
        // The list is in drawing order. The window is declared first but drawn last, which is what
        // puts it on top.
        Assert.Equal(["OK", "Drag me"], texts);
    }

    [Fact]
    public void A_label_with_a_style_is_drawn_where_it_is_told_and_a_tooltip_sits_beside_its_control()
    {
        var style = new GUIStyle { FontSize = 30, Alignment = TextAnchor.UpperRight, TextColor = new Color(0f, 1f, 0f, 1f) };
        var gui = new GuiFixture(() =>
        {
            GUI.Label(new Rect(0f, 0f, 540f, 30f), "two\nlines", style);
            GUILayout.Button(Ok);
        });
        // Points at (15, 12), which is over the button because a button outside any window starts
        // at the origin.
        gui.MoveTo(GuiFixture.CentreOf(new Rect(0f, 0f, 30f, 24f)));

        var label = gui.TextCommand("two\nlines");
        Assert.Equal((new Rect(0f, 0f, 540f, 30f), 30f, TextAnchor.UpperRight, new Color(0f, 1f, 0f, 1f)),
            (label.Rect, label.FontSize, label.Alignment, label.Color));
        var tooltip = gui.Drawn[^1];
        Assert.Equal("Accept.", tooltip.Text);
        // To the right of the button, on its row: nothing under the button is covered.
        var button = gui.Drawn.First(c => c.Text == "OK").Rect;
        Assert.True(tooltip.Rect.x >= button.xMax, $"the tooltip at {tooltip.Rect}, the button at {button}");
        Assert.True(tooltip.Rect.y < button.yMax && tooltip.Rect.yMax > button.y, $"the tooltip at {tooltip.Rect}, the button at {button}");
    }

    [Fact]
    public void Without_a_component_that_draws_a_GUI_the_frame_has_no_GUI_at_all()
    {
        var gui = new GuiFixture(() => GUILayout.Button(Ok));
        gui.Step();
        Assert.NotEmpty(gui.Drawn);

        gui.Probe.Enabled = false;
        gui.Step();
        Assert.Empty(gui.Drawn);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_other_controls_still_draw()
    {
        var gui = new GuiFixture(() =>
        {
            // The row is still open when the exception escapes, so the test also covers a layout
            // abandoned halfway.
            GUILayout.BeginHorizontal();
            GUILayout.Button(Ok);
            throw new InvalidOperationException("broken overlay");
        });
        new Node("Second").Add(new GuiProbe { Draw = () => GUILayout.Label("still here") });
        gui.Step();

        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("broken overlay"));
        Assert.Single(gui.Drawn, c => c.Text == "still here");
        // No GUI pass is running here, so a layout call has nothing to belong to and must throw.
        Assert.Throws<InvalidOperationException>(() => GUILayout.Label("outside"));
    }
}
