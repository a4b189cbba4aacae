namespace Upstroke.Game.Tests.Services;

/// The service registry lives for the whole run; the scene above it may be loaded again (a --debug
/// run reloads it every frame while Esc is held).
public sealed class SceneReloadTests : IDisposable
{
    readonly FakePlatform _platform = new();
    readonly GameWorld _world;

    public SceneReloadTests()
    {
        _world = new GameWorld();
    }

    public void Dispose()
    {
        _world.Dispose();
        _platform.Dispose();
    }

    [Fact]
    public void Ten_reloads_leave_one_set_of_handlers_on_the_registry_all_bound_to_the_live_director()
    {
        _world.Step();
        for (var i = 0; i < 10; i++)
        {
            _world.Scene.Load();
            _world.Step();
        }

        var registry = _platform.Registry;
        Delegate?[] events = [registry.Firebase.OnFetchRemoteConfig, registry.AdsManager.Admob.Reward.OnClosed, registry.AdsManager.Admob.Inter.OnClose];
        Assert.All(events, handlers => Assert.Same(_world.Director, Assert.Single(handlers!.GetInvocationList()).Target));
    }
}
