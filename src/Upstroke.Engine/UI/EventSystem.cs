namespace Upstroke.Engine;

/// Turns the pointer into presses, releases and clicks on the topmost user-interface graphic.
internal sealed class EventSystem
{
    readonly Scene _scene;

    public EventSystem(Scene scene) => _scene = scene;

    public void Process()
    {
    }
}
