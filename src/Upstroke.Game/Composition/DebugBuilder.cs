using Upstroke.Game.Debugging;
namespace Upstroke.Game.Composition;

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

    /// The overlays a debug run shows, on a root of their own; built before the rest of the scene.
    public static Node BuildOverlays() => Build(new Node("DebugOverlays"));
}
