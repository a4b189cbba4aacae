namespace Upstroke.Game.Tests;

/// Steps a scene one fixed frame at a time on the headless host.
public sealed class SceneHarnessLite
{
    readonly GameLoop _loop;

    public SceneHarnessLite(Scene scene) => _loop = new GameLoop(scene, new HeadlessBackend());

    public void Step() => _loop.RunFrame();
}
