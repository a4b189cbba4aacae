/*
 * Checks the debug overlays: the log console, the frame-time readout and the scene reload on
 * Escape. Tests of one overlay add it to a node in a bare GameHarness, step frames and read the
 * GUI commands of the last one; tests of how the overlays sit in the game build a whole GameWorld
 * with debug on or off. The Harness and World helpers keep what they build in fields, which
 * Dispose tears down. Harness must run before Pointer or Click, since both work on the stored
 * harness.
 */
using Upstroke.Game.Composition;
using Upstroke.Game.Debugging;
using Upstroke.Game.Flow;
using Upstroke.Game.Services;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Util;

public sealed class DebugOverlayTests : IDisposable
{
    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);
    static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// A test builds a harness, a world or neither, so each of these may still be null in Dispose.
    /// </summary>
    GameHarness? _harness;
    GameWorld? _world;
    LogGuard? _worldGuard;

    public void Dispose()
    {
        // The guard is made before the world and goes after it, so it is still in place while the
        // world's nodes are destroyed.
        _world?.Dispose();
        _worldGuard?.Dispose();
        _harness?.Dispose();
    }

    /// <summary>
    /// Keeps the harness for Pointer and Dispose. Call it once a test: a second call would replace
    /// the first harness without disposing it.
    /// </summary>
    GameHarness Harness(int width = 540, int height = 960) => _harness = new GameHarness(width, height);

    GameWorld World(bool debug)
    {
        // A reload that broke the rebuilt scene would show as error lines from its hooks.
        _worldGuard = new LogGuard();
        return _world = new GameWorld(host: new GameHost { Debug = debug });
    }

    /// <summary>
    /// Holds what the last frame drew, so at least one frame must have been stepped, and a change
    /// made since then shows only after another step.
    /// </summary>
    static List<GuiCommand> Drawn(HeadlessBackend backend) => backend.LastFrame!.Gui;

    /// A frame with the mouse at a GUI point (top-left pixels) and its button as told; the mouse
    /// stays where it is released.
    void Pointer(Vec2 gui, bool held)
    {
        // GUI points count down from the top and the mouse counts up from the bottom, so y is
        // flipped: on a screen 960 high, GUI y 30 becomes mouse y 930.
        _harness!.Mouse = new Vec2(gui.x, Screen.Height - gui.y);
        _harness.Down = held;
        _harness.Step();
    }

    /// <summary>
    /// Takes two frames, a press and a release at the same point. The rectangle comes from an
    /// earlier frame, so the control must not have moved since.
    /// </summary>
    void Click(Rect rect)
    {
        var centre = new Vec2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
        Pointer(centre, held: true);
        Pointer(centre, held: false);
    }

    /// <summary>
    /// Inactive nodes are searched too, so an empty result means the component is gone and not
    /// merely hidden.
    /// </summary>
    static List<T> All<T>(Scene scene) where T : Component =>
        scene.RootNodes.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    /// <summary>
    /// Single makes this a check as well: it throws when no text, or more than one, starts this way
    /// in the last frame.
    /// </summary>
    static GuiCommand TextStarting(HeadlessBackend backend, string start) =>
        Drawn(backend).Single(c => c.Kind == GuiCommandKind.Text && c.Text!.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void The_console_takes_every_message_while_enabled_and_none_while_disabled()
    {
        var harness = Harness();
        var logger = new Node("Console").Add(new DisplayLogger());

        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // The error was logged on purpose, so it is claimed from the harness's guard.
        harness.Guard.Claim("broken");
        logger.Enabled = false;
        Log.Info("unheard");
        // Enabling the console again does not bring back what it missed: "unheard" is absent from
        // the list expected below.
        logger.Enabled = true;
        Log.Debug("quiet");

        Assert.Equal(["hello", "careful", "broken", "quiet"], logger.logs.Select(l => l.message));
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Debug], logger.logs.Select(l => l.type));
        Assert.Equal("", logger.logs[0].stackTrace);
        // An info message carries an empty stack trace, while the error's names the method that
        // logged it. Index 2 is "broken".
        Assert.Contains(nameof(The_console_takes_every_message_while_enabled_and_none_while_disabled), logger.logs[2].stackTrace);
    }

    [Theory]
    [InlineData(false, new[] { "a", "a", "b", "a" })]
    [InlineData(true, new[] { "a", "b", "a" })]   // only a repeat of the message just before is hidden
    public void The_console_shows_each_message_in_its_kinds_colour_and_collapse_hides_repeats(bool collapse, string[] shown)
    {
        var harness = Harness();
        var logger = new Node("Console").Add(new DisplayLogger { show = true, collapse = collapse });
        // Filled directly, so kinds and traces are known. With collapse on, the second "a" goes,
        // but the last one stays because "b" stands between them.
        logger.logs.AddRange([
            new DisplayLogger.Log("a", "", LogLevel.Info),
            new DisplayLogger.Log("a", "", LogLevel.Info),
            new DisplayLogger.Log("b", "", LogLevel.Warning),
            new DisplayLogger.Log("a", "at Somewhere()", LogLevel.Error),
        ]);
        harness.Step();

        // The separator between message and stack trace picks out the log lines and leaves out the
        // title and the buttons. It is drawn even when the trace is empty.
        var labels = Drawn(harness.Backend).Where(c => c.Kind == GuiCommandKind.Text && c.Text!.Contains(" /// ")).ToList();
        // Cutting at the first space gives the message only because these messages contain no
        // space themselves.
        Assert.Equal(shown, labels.Select(l => l.Text![..l.Text!.IndexOf(' ')]));
        Assert.Equal("a /// at Somewhere()", labels[^1].Text);
        var colours = labels.Select(l => l.Color).ToList();
        Assert.Equal(collapse ? [Color.White, Yellow, Red] : [Color.White, Color.White, Yellow, Red], colours);
        // The colour goes back to white for the buttons under the list.
        Assert.Equal(Color.White, TextStarting(harness.Backend, "Clear").Color);
        Assert.Equal(
            (Red, Red, Yellow, Color.White, Color.White),
            (DisplayLogger.logTypeColors[LogLevel.Error], Red, DisplayLogger.logTypeColors[LogLevel.Warning],
                DisplayLogger.logTypeColors[LogLevel.Info], DisplayLogger.logTypeColors[LogLevel.Debug]));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(320, 480)]
    public void The_console_window_keeps_its_margin_from_every_edge_of_the_screen_it_was_made_on(int width, int height)
    {
        var harness = Harness(width, height);
        var logger = new Node("Console").Add(new DisplayLogger { show = true });
        harness.Step();

        // A margin of 20 on both sides takes 40 off each dimension: 540×960 gives a window of
        // 500×920 at (20, 20).
        var expected = new Rect(20f, 20f, width - 40f, height - 40f);
        Assert.Equal(expected, logger.windowRect);
        Assert.Equal(expected, TextStarting(harness.Backend, "Console").Clip);
        // The Clear button ends 6 above the window's bottom edge: on a 960 high screen the window
        // ends at 940 and the button at 934.
        Assert.Equal(height - 20f, TextStarting(harness.Backend, "Clear").Rect.yMax + 6f, 3);
    }

    [Fact]
    public void The_log_button_shows_and_hides_the_console_which_clears_and_drags()
    {
        var harness = Harness();
        var logger = new Node("Console").Add(new DisplayLogger());
        logger.logs.Add(new DisplayLogger.Log("old", "", LogLevel.Info));
        harness.Step();
        Assert.DoesNotContain(Drawn(harness.Backend), c => c.Text == "Console");

        Click(TextStarting(harness.Backend, "<< LOG LOG LOG >>").Rect);
        Assert.True(logger.show);
        // The flag flips during the click, so one more frame is drawn before the title is looked
        // for.
        harness.Step();
        Assert.Single(Drawn(harness.Backend), c => c.Text == "Console");

        Click(TextStarting(harness.Backend, "Clear").Rect);
        Assert.Empty(logger.logs);

        // Dragged by its title bar, the window stays where it was left.
        Pointer(new Vec2(270f, 30f), held: true);
        Pointer(new Vec2(300f, 130f), held: true);
        Pointer(new Vec2(300f, 130f), held: false);
        // The pointer went 30 right and 100 down, so the corner moves from (20, 20) to (50, 120)
        // while the size stays 500×920.
        Assert.Equal(new Rect(50f, 120f, 500f, 920f), logger.windowRect);

        Click(TextStarting(harness.Backend, "<< LOG LOG LOG >>").Rect);
        Assert.False(logger.show);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, "16.7 ms (60 fps)\n1.00 TimeScale")]
    [InlineData(0.05f, 0.3f, "50.0 ms (20 fps)\n0.30 TimeScale")]
    [InlineData(0.0333f, 0.25f, "33.3 ms (30 fps)\n0.25 TimeScale")]
    [InlineData(0.0333f, 0.47440022f, "33.3 ms (30 fps)\n0.47 TimeScale")]   // mid-easing: rounded
    [InlineData(0.2f, 0f, "200.0 ms (5 fps)\n0.00 TimeScale")]
    public void The_readout_formats_the_frame_time_the_frame_rate_and_the_time_scale(float deltaTime, float timeScale, string expected)
    {
        // The rate is the inverse of the frame time, rounded: 0.0333 s gives 30.03, shown as 30.
        // The time scale is only printed and does not alter the other two figures.
        Assert.Equal(expected, FPSDisplay.Text(deltaTime, timeScale));
    }

    [Fact]
    public void The_readout_smooths_the_scaled_frame_time_and_draws_in_green_at_the_top_right_clear_of_the_edge()
    {
        // 975 × 2 / 100 is 19.5: the font size is its whole part.
        var harness = Harness(540, 975);
        var readout = new Node("Readout").Add(new FPSDisplay());
        Time.TimeScale = 0.5f;
        harness.Step(10);

        var scaledStep = 0.5f / 60f;
        // The readout starts at zero and moves a tenth of the way to the scaled step each frame.
        // After ten frames it has covered 1 - 0.9^10, about 0.651, of 0.00833 s, which is about
        // 0.00543 s.
        Assert.Equal(scaledStep * (1f - MathF.Pow(0.9f, 10)), readout.deltaTime, 6);
        var label = TextStarting(harness.Backend, FPSDisplay.Text(readout.deltaTime, 0.5f));
        // The label is 531 wide on a 540 screen, which leaves 9 pixels free at the right edge for
        // text aligned to the upper right.
        Assert.Equal((new Rect(0f, 0f, 531f, 19f), 19f, TextAnchor.UpperRight, Green),
            (label.Rect, label.FontSize, label.Alignment, label.Color));
    }

    [Fact]
    public void Without_debug_the_director_destroys_the_debug_root_and_no_overlay_draws_or_reloads()
    {
        var world = World(debug: false);
        var director = world.Director;
        // Escape, which reloads the scene in a debug run, is held in every frame here; the
        // director being the same one afterwards shows that nothing reloaded.
        world.Backend.Script = (_, input) => input.Keys[(int)Key.Escape] = true;
        world.Step(3);

        Assert.DoesNotContain(world.Scene.RootNodes, n => n.Name == "RootDebug");
        Assert.Empty(All<DisplayLogger>(world.Scene));
        Assert.Empty(All<FPSDisplay>(world.Scene));
        Assert.Empty(All<DebugReloadSceneButton>(world.Scene));
        Assert.Empty(Drawn(world.Backend));
        Assert.Same(director, world.Director);
    }

    [Fact]
    public void With_debug_the_overlays_draw_and_the_console_has_heard_the_start_up()
    {
        var world = World(debug: true);
        world.Step();

        var logger = Assert.Single(All<DisplayLogger>(world.Scene));
        Assert.Equal("DebugOverlays", logger.Node.Name);
        Assert.Single(Drawn(world.Backend), c => c.Text == "<< LOG LOG LOG >>");
        var readout = Assert.Single(Drawn(world.Backend), c => c.Text?.EndsWith(" TimeScale", StringComparison.Ordinal) == true);
        // It shares the top right corner with the coin counter, to its left.
        var counter = world.Director.UIGame._coinView!.GetComponent<RectTransform>()!.GetScreenRect();
        // The readout's right edge may touch the counter's left edge or stop up to 40 pixels short
        // of it, but must not run under it.
        Assert.InRange(readout.Rect.x + readout.Rect.width, counter.x - 40f, counter.x);
        Log.Info("after start");
        Assert.Equal("after start", logger.logs[^1].message);
    }

    [Fact]
    public void Holding_escape_reloads_the_scene_once_a_frame_and_leaves_one_director_one_registry_and_one_queue()
    {
        var world = World(debug: true);
        world.Step();
        var queue = MainThreadQueue.Instance;
        var registry = SDKsSwerlo.Instance;
        Assert.NotNull(registry);
        var escape = false;
        // The script reads the local variable each frame, so setting it below presses or releases
        // the key without a new script.
        world.Backend.Script = (_, input) => input.Keys[(int)Key.Escape] = escape;
        var directors = new List<GameDirector> { world.Director };

        escape = true;
        for (var i = 0; i < 3; i++)
        {
            world.Step();
            directors.Add(world.Director);
        }
        escape = false;
        world.Step(2);
        directors.Add(world.Director);

        // One director from the start and one for each of the three held frames make four. The
        // fifth entry, taken after the release, must repeat the fourth, or a reload went on
        // without the key.
        Assert.Equal(4, directors.Distinct().Count());
        Assert.Same(world.Director, Assert.Single(All<GameDirector>(world.Scene)));
        Assert.Same(queue, Assert.Single(All<MainThreadQueue>(world.Scene)));
        Assert.Same(queue, MainThreadQueue.Instance);
        // Each new director asked for the registry again and got the one there was.
        Assert.Same(registry, SDKsSwerlo.Instance);
        var logger = Assert.Single(All<DisplayLogger>(world.Scene));
        Assert.Single(All<FPSDisplay>(world.Scene));
        Assert.Single(All<DebugReloadSceneButton>(world.Scene));

        // The rebuilt scene runs: the queue still hands work over, and only the new console listens.
        var ran = false;
        // With a delay of -1 the work is due at once and runs within the single step below.
        queue!.Enqueue(() => ran = true, -1f);
        Log.Info("after the reload");
        world.Step();
        Assert.True(ran);
        Assert.Equal("after the reload", Assert.Single(logger.logs, l => l.message == "after the reload").message);
        Assert.NotNull(world.Director.CurrentSession);
        Assert.Equal(WindowId.StartMenu, world.Window);
    }
}
