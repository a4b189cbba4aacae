/*
 * Adds two components of one Singleton type, each on its own node, and checks which of them
 * Instance returns, with IsPersistant left as it is and with it set to false.
 */
using Upstroke.Game.Kelp;


namespace Upstroke.Game.Tests;

public class SingletonTests : IDisposable
{
    // Scenes built here log no error lines unless a test claims them.
    readonly LogGuard _guard = new();

    public void Dispose() => _guard.Dispose();

    public sealed class PersistentService : Singleton<PersistentService>
    {
        /// <summary>
        /// Counts runs of the hook per instance, so the test can tell that the first one was set up
        /// exactly once.
        /// </summary>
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

        // Loads the scene and runs a frame, because the kept instance has to outlive a load and
        // not just the arrival of its rival.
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
}
