/*
 * Checks the order in which SceneEvent calls its listeners, which targets it skips, and what
 * happens on a bad method name or an exception. Persistent listeners are given as a target and a
 * method name, runtime ones as delegates. Fixture supplies an event and two targets that write to
 * one journal, so a single list shows who ran and when.
 */
namespace Upstroke.Engine.Tests;

public sealed class SceneEventTests
{
    public sealed class Target : Component
    {
        public List<string> Journal = new();
        public string Label = "";

        public void Hit() => Journal.Add(Label);
        public void HitWith(int value) => Journal.Add($"{Label}{value}");
        public void Fail() => throw new InvalidOperationException("listener failed");
    }

    static (SceneEvent Event, List<string> Journal, Target A, Target B) Fixture()
    {
        // Created for its side effect: the nodes below are made without being handed a scene.
        new SceneStepper();
        var journal = new List<string>();
        var a = new Node("a").Add(new Target { Journal = journal, Label = "a" });
        var b = new Node("b").Add(new Target { Journal = journal, Label = "b" });
        return (new SceneEvent(), journal, a, b);
    }

    [Fact]
    public void Persistent_listeners_run_in_order_then_runtime_ones_over_a_snapshot()
    {
        var (clicked, journal, a, b) = Fixture();
        // Added first yet expected third: both persistent listeners go ahead of it, in their own
        // order of adding, b before a.
        clicked.AddListener(() => journal.Add("runtime"));
        clicked.AddPersistentListener(b, nameof(Target.Hit));
        clicked.AddPersistentListener(a, nameof(Target.HitWith), 7);
        clicked.AddListener(() =>
        {
            journal.Add("remover");
            // Empties the event in the middle of the call; the listener added after this one must
            // still run.
            clicked.RemoveAllListeners();
        });
        clicked.AddListener(() => journal.Add("after the remover"));

        clicked.Invoke();

        Assert.Equal(new[] { "b", "a7", "runtime", "remover", "after the remover" }, journal);
    }

    [Fact]
    public void Disabled_and_inactive_targets_still_run_destroyed_ones_are_skipped()
    {
        var (clicked, journal, a, b) = Fixture();
        var c = new Node("c").Add(new Target { Journal = journal, Label = "c" });
        clicked.AddPersistentListener(a, nameof(Target.Hit));
        clicked.AddPersistentListener(b, nameof(Target.Hit));
        clicked.AddPersistentListener(c, nameof(Target.Hit));
        a.Enabled = false;
        b.Node.SetActive(false);
        // No frame is stepped between this and Invoke, so a destroyed target must be skipped at
        // once.
        Node.Destroy(c.Node);

        clicked.Invoke();

        Assert.Equal(new[] { "a", "b" }, journal);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("hit")]
    public void A_method_name_that_does_not_resolve_stops_the_build(string method)
    {
        var (clicked, _, a, _) = Fixture();
        var error = Assert.Throws<ArgumentException>(() => clicked.AddPersistentListener(a, method));
        Assert.Contains(method, error.Message);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var (clicked, journal, a, b) = Fixture();
        using var log = new LogCapture();
        // A failing listener comes first among both the persistent and the runtime ones, so "b"
        // and "last" show that each kind carries on. Each failure logs one error, two in all.
        clicked.AddPersistentListener(a, nameof(Target.Fail));
        clicked.AddPersistentListener(b, nameof(Target.Hit));
        clicked.AddListener(() => throw new InvalidOperationException("runtime listener failed"));
        clicked.AddListener(() => journal.Add("last"));

        clicked.Invoke();

        Assert.Equal(new[] { "b", "last" }, journal);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
