using Upstroke.Game.Kelp;

namespace Upstroke.Game.Tests;

/// The base of a component that exists once: the first persistent one stays through scene loads,
/// later copies go; a non-persistent one registers the newest.
public sealed class SingletonTests : IDisposable
{
    // Scenes built here log no error lines unless a test claims them.
    readonly LogGuard _guard = new();

    public void Dispose() => _guard.Dispose();

    public sealed class PersistentService : Singleton<PersistentService>
    {
        public int Initialised;
        protected override void initialize() => Initialised++;
    }

    // A type of its own per test: the registered instance is static and outlives each test's scene.
    public sealed class ReplacedService : Singleton<ReplacedService>
    {
        public int Initialised;
        protected override void initialize() => Initialised++;
    }

    public sealed class SceneService : Singleton<SceneService>
    {
        protected override void initialize() { }
    }

    [Fact]
    public void A_persistent_singleton_keeps_the_first_instance_and_a_second_copy_destroys_its_node()
    {
        var game = new SceneStepper();
        var first = new Node("First").Add(new PersistentService());
        var second = new Node("Second").Add(new PersistentService());

        Assert.Same(first, PersistentService.Instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.Equal(1, first.Initialised);

        game.Scene.Load();
        game.Step();

        Assert.False(first.Node.IsDestroyed);
    }

    [Fact]
    public void A_singleton_that_is_not_persistent_registers_the_newest_instance()
    {
        new Scene();
        new Node("A").Add(new SceneService { IsPersistant = false });
        var newest = new Node("B").Add(new SceneService { IsPersistant = false });

        Assert.Same(newest, SceneService.Instance);
        Assert.False(newest.Node.IsDestroyed);
    }

    [Fact]
    public void A_persistent_singleton_whose_node_was_destroyed_is_replaced_by_the_next_one()
    {
        new Scene();
        var first = new Node("First").Add(new ReplacedService());
        Node.Destroy(first.Node);

        var next = new Node("Next").Add(new ReplacedService());

        Assert.Same(next, ReplacedService.Instance);
        Assert.False(next.Node.IsDestroyed);
        Assert.Equal(1, next.Initialised);
    }
}
