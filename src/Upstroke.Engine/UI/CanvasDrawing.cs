namespace Upstroke.Engine;

/// Draws the user-interface canvases on top of the world, in their sorting order.
internal static class CanvasDrawing
{
    struct DrawVisitor : IGraphicVisitor
    {
        public List<DrawCommand> Screen;

        public void Visit(Graphic graphic, in GraphicPlacement placement, bool blocksRaycasts) => graphic.Draw(Screen, placement);
    }

    public static void Draw(Scene scene, RenderList list)
    {
        var visitor = new DrawVisitor { Screen = list.Screen };
        scene.Events.Walker.Walk(scene, ref visitor);
    }
}
