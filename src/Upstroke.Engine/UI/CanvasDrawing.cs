namespace Upstroke.Engine;

/// Draws the user-interface canvases on top of the world, in their sorting order.
internal static class CanvasDrawing
{
    public static void Draw(Scene scene, RenderList list)
    {
    }
}
