namespace Upstroke.Game;

/// The debug overlays: the log console, the frame-time readout and the reload key. The scene
/// keeps a set under the director's debug root, which the director destroys at start; a debug
/// run (--debug) builds another set outside it, first of all, so the console hears the whole
/// start-up.
public static class DebugBuilder
{
    /// The overlays on the node; the node itself.
    public static Node Build(Node node)
    {
        node.Add(new DisplayLogger());
        node.Add(new FPSDisplay());
        node.Add(new DebugReloadSceneButton());
        return node;
    }

    /// The scene the composition builds, with the overlays alive.
    public static Action<Scene> WithOverlays(Action<Scene> compose) => scene =>
    {
        Build(new Node("DebugOverlays"));
        compose(scene);
    };
}
