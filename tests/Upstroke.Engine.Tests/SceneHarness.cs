namespace Upstroke.Engine.Tests;

/// A fresh scene on the headless host, stepped one fixed frame at a time.
public sealed class SceneHarness
{
    public readonly Scene Scene = new();
    public readonly HeadlessBackend Backend = new();
    public readonly GameLoop Loop;

    public SceneHarness()
    {
        Loop = new GameLoop(Scene, Backend);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));
}
