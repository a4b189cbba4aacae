namespace Upstroke.Engine;

/// Finds overlapping collider pairs once a frame and reports trigger enter and exit.
internal sealed class Physics2DWorld
{
    readonly Scene _scene;

    public Physics2DWorld(Scene scene) => _scene = scene;

    public void Step()
    {
    }
}
