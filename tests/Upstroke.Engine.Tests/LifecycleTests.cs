/*
 * Checks when a component's callbacks run, in which order, and what activating, disabling,
 * destroying or throwing does to them. Most tests attach components that append "label.Hook" to a
 * shared journal, advance whole frames with SceneStepper.Step, and compare the journal with the
 * exact expected sequence. Awake and OnEnable come at once when a component is added to an active
 * node, while Start, Update and LateUpdate need a step, so where a test clears the journal or
 * steps decides what it proves.
 */
using System.Collections;
using Upstroke.Engine.Tests.UI;

namespace Upstroke.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Nodes are never handed to the stepper, yet its Step runs them, so it is created before any
    /// node, even in tests that do not step.
    /// </summary>
    static (SceneStepper H, List<string> Journal) Fixture() => (new SceneStepper(), new List<string>());

    [Fact]
    public void Components_get_awake_and_enable_before_the_next_component_parents_before_children()
    {
        var (h, journal) = Fixture();
        var root = new Node("root");
        // Switching the root off first holds back all callbacks until the tree is complete.
        // Otherwise each Add would run them at once and the order across the tree would not be
        // tested.
        root.SetActive(false);
        root.Add(new Recorder { Journal = journal, Label = "a" });
        root.Add(new Recorder { Journal = journal, Label = "b" });
        root.AddChild("child").Add(new Recorder { Journal = journal, Label = "c" });
        Assert.Empty(journal);

        root.SetActive(true);

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable" }, journal);
    }

    [Fact]
    public void Start_runs_at_the_next_frame_before_the_first_update_then_update_and_late_update_each_frame()
    {
        var (h, journal) = Fixture();
        new Node("n").Add(new Recorder { Journal = journal, Label = "r" });
        // Drops the Awake and OnEnable entries that Add has just caused.
        journal.Clear();

        // Two frames, so that a Start repeated in the second would show.
        h.Step(2);

        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void Awake_runs_for_a_disabled_component_but_start_waits_until_it_is_enabled()
    {
        var (h, journal) = Fixture();
        var disabled = new Node("m");
        disabled.SetActive(false);
        var d = disabled.Add(new Recorder { Journal = journal, Label = "d" });
        // Must happen while the node is inactive: on an active node, Add would already have run
        // OnEnable.
        d.Enabled = false;
        disabled.SetActive(true);
        h.Step();
        Assert.Contains("d.Awake", journal);
        Assert.DoesNotContain("d.Start", journal);

        journal.Clear();
        d.Enabled = true;
        // Setting Enabled runs OnEnable right away, before any frame. Start still waits for the
        // next step.
        Assert.Equal(new[] { "d.OnEnable" }, journal);
        h.Step();
        Assert.Contains("d.Start", journal);
    }

    [Fact]
    public void A_component_that_disables_itself_in_awake_gets_neither_enable_nor_disable_until_enabled()
    {
        var (h, journal) = Fixture();
        var node = new Node("n");
        var shy = node.Add(new SelfDisabling { Journal = journal, Label = "s" });
        Assert.Equal(new[] { "s.Awake" }, journal);

        h.Step();
        shy.Enabled = true;
        node.SetActive(false);

        // No frame passes between enabling and deactivating, so there is no Start. OnDisable
        // appears once, paired with the only OnEnable.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.OnDisable" }, journal);
    }

    [Theory]
    [InlineData("deactivate", new[] { "s.Awake" })]
    [InlineData("destroy", new[] { "s.Awake", "s.OnDestroy" })]
    [InlineData("enable", new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "s.LateUpdate" })]
    public void A_component_switched_off_in_its_awake_hears_only_what_follows_from_it(string then, string[] expected)
    {
        var (h, journal) = Fixture();
        var node = new Node("n");
        var shy = node.Add(new SelfDisabling { Journal = journal, Label = "s" });
        // A whole frame passes while the component is off, and it must add nothing to the journal.
        h.Step();

        switch (then)
        {
            case "deactivate": node.SetActive(false); break;
            case "destroy": Node.Destroy(node); break;
            case "enable": shy.Enabled = true; break;
        }
        h.Step();

        // OnDisable is missing from the first two cases because the component was never enabled,
        // so there is nothing to undo. Destroying still brings OnDestroy, because Awake has run.
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_component_enabled_by_a_click_starts_and_updates_in_the_same_frame()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var window = new Node("window");
        window.SetActive(false);
        window.Add(new Recorder { Journal = journal, Label = "w" });
        var (button, _) = ui.Button("open", UiFixture.At(100f, 100f, 100f, 100f));
        button.OnClick.AddListener(() => window.SetActive(true));
        ui.Mouse = new Vec2(150f, 150f);
        ui.Down = true;
        ui.Step();

        // The click happens on release, so the window opens during the next step. As only that one
        // frame follows, Start and Update in the journal prove that clicks are handled ahead of
        // them in a frame.
        ui.Down = false;
        ui.Step();

        Assert.Equal(new[] { "w.Awake", "w.OnEnable", "w.Start", "w.Update", "w.LateUpdate" }, journal);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_hook_that_throws_is_logged_and_the_next_component_still_runs(string hook)
    {
        var (h, journal) = Fixture();
        // Must be in place before the nodes get their components, because Awake and OnEnable
        // already throw inside Add.
        using var log = new LogCapture();
        var node = new Node("n");
        node.Add(new Thrower { Hook = hook });
        node.Add(new Recorder { Journal = journal, Label = "r" });

        h.Step();

        // The recorder comes after the thrower on the same node, so a complete journal means that
        // the exception cut short neither Add nor the frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
        // One frame gives one failure, even for Update and LateUpdate, which would fail again in
        // each further frame.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Thrower.{hook} on 'n': System.InvalidOperationException: {hook} failed", line.Text);
    }

    [Fact]
    public void Deactivating_stops_coroutines_and_reactivating_does_not_resume_them()
    {
        var h = new SceneStepper();
        var node = new Node("n");
        var host = node.Add(new Recorder());
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        host.StartCoroutine(Count());
        h.Step(2);
        // StartCoroutine runs the body up to its first yield at once, which gives 1, and each of
        // the two frames adds one more.
        Assert.Equal(3, ticks);

        node.SetActive(false);
        node.SetActive(true);
        h.Step(3);
        // Still 3 after three more frames on an active node: the coroutine was ended, not
        // suspended.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Disabling_a_component_keeps_its_coroutines_running()
    {
        var h = new SceneStepper();
        var host = new Node("n").Add(new Recorder());
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        host.StartCoroutine(Count());
        host.Enabled = false;
        h.Step(2);
        // One tick at the start and one per frame, the same as for an enabled component. Only the
        // node's state stops coroutines, not the component's.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Destroy_disables_then_destroys_children_first_and_the_node_leaves_its_parent()
    {
        var (h, journal) = Fixture();
        var parent = new Node("p");
        var node = parent.AddChild("n");
        node.Add(new Recorder { Journal = journal, Label = "n" });
        node.AddChild("c").Add(new Recorder { Journal = journal, Label = "c" });
        journal.Clear();

        Node.Destroy(node);
        // The second call must change nothing. The journal below would otherwise hold the destroy
        // callbacks twice.
        Node.Destroy(node);

        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "n.OnDisable", "n.OnDestroy" }, journal);
        Assert.True(node.IsDestroyed);
        Assert.Equal(0, parent.ChildCount);
        journal.Clear();
        // A further frame shows that destroyed components are no longer updated.
        h.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroying_a_child_shifts_the_sibling_index_of_later_siblings_deactivating_does_not()
    {
        var h = new SceneStepper();
        var parent = new Node("p");
        var a = parent.AddChild("a");
        var b = parent.AddChild("b");
        var c = parent.AddChild("c");
        b.SetActive(false);
        // The inactive b still counts, so c stays at 2 (a = 0, b = 1). Destroying a removes it
        // from the parent and c moves to 1.
        Assert.Equal(2, c.SiblingIndex);
        Node.Destroy(a);
        Assert.Equal(1, c.SiblingIndex);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        var (h, journal) = Fixture();
        var node = new Node("n");
        node.Add(new Spawner { Journal = journal });
        // The spawner adds its child in the middle of this frame's updates, after the frame's turn
        // for Start, so the child has to wait for the second step.
        h.Step();
        Assert.DoesNotContain("late.Start", journal);
        h.Step();
        Assert.Contains("late.Start", journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_gets_no_start_until_enabled_and_start_runs_once()
    {
        var (h, journal) = Fixture();
        var r = new Node("n").Add(new Recorder { Journal = journal, Label = "r" });
        r.Enabled = false;
        h.Step(2);
        Assert.DoesNotContain("r.Start", journal);

        // Switched on, off and on again without a frame between. Two enables before the first
        // frame must still lead to one Start.
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        h.Step(2);

        Assert.Single(journal, "r.Start");
    }

    [Fact]
    public void Components_on_an_inactive_node_get_no_update_and_awake_waits_for_activation()
    {
        var (h, journal) = Fixture();
        var parent = new Node("p");
        parent.SetActive(false);
        parent.AddChild("c").Add(new Recorder { Journal = journal, Label = "c" });
        h.Step(2);
        // The child itself was never switched off. Its parent's state alone holds back Awake as
        // well as the updates.
        Assert.Empty(journal);

        parent.SetActive(true);
        h.Step();

        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, journal);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void Application_pause_and_quit_reach_every_active_component(string which)
    {
        var (h, journal) = Fixture();
        new Node("a").Add(new AppListener { Journal = journal, Label = "a" });
        var off = new Node("off");
        off.Add(new AppListener { Journal = journal, Label = "off" });
        off.SetActive(false);
        // Runs one frame in the ordinary state first, so that the loss of focus below is a change
        // from it.
        h.Step();

        switch (which)
        {
            case "pause": h.Backend.IsFocused = false; h.Step(); break;
            // Focus has to be lost before it can return, so this case pauses first and clears that
            // entry to leave only the resume.
            case "resume": h.Backend.IsFocused = false; h.Step(); journal.Clear(); h.Backend.IsFocused = true; h.Step(); break;
            // The loop runs over the stepper's own scene, with a frame limit of zero so that Run
            // ends by itself and sends the quit callback.
            case "quit": new GameLoop(h.Scene, h.Backend) { FrameLimit = 0 }.Run(); break;
        }

        // The "off" listener sits on an inactive node and must appear in none of the three cases.
        Assert.Equal(which switch { "pause" => new[] { "a.Pause(True)" }, "resume" => new[] { "a.Pause(False)" }, _ => new[] { "a.Quit" } }, journal);
    }

    sealed class AppListener : Component
    {
        public List<string> Journal = new();
        public string Label = "";

        public override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
        public override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
    }

    sealed class Thrower : Component
    {
        public string Hook = "";

        /// <summary>
        /// Each hook passes its own name, and only the one chosen by the test throws, so one class
        /// serves all five cases.
        /// </summary>
        void Fail(string hook)
        {
            if (hook == Hook) throw new InvalidOperationException($"{hook} failed");
        }

        public override void Awake() => Fail("Awake");
        public override void OnEnable() => Fail("OnEnable");
        public override void Start() => Fail("Start");
        public override void Update() => Fail("Update");
        public override void LateUpdate() => Fail("LateUpdate");
    }

    sealed class SelfDisabling : Recorder
    {
        public override void Awake()
        {
            base.Awake();
            // Set while Awake is still running, before OnEnable would have its turn, and after the
            // base class has recorded the Awake.
            Enabled = false;
        }
    }

    sealed class Spawner : Component
    {
        public List<string> Journal = new();
        bool _done;

        public override void Update()
        {
            // Without this guard each frame would add another child with the same label.
            if (_done) return;
            _done = true;
            Node.AddChild("late").Add(new Recorder { Journal = Journal, Label = "late" });
        }
    }
}
