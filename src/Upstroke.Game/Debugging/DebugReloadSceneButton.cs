namespace Upstroke.Game.Debugging;

/// While Escape is held, loads the scene again, once a frame.
public sealed class DebugReloadSceneButton : Component
{
    public override void Update()
    {
        if (Input.GetKey(Key.Escape)) Node.Scene.Load();
    }
}
