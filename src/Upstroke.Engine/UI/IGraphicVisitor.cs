namespace Upstroke.Engine;

/// What a walk over the canvases does with each graphic it reaches, in drawing order.
internal interface IGraphicVisitor
{
    /// blocksRaycasts: no canvas group above turns raycasts off.
    void Visit(Graphic graphic, in GraphicPlacement placement, bool blocksRaycasts);
}
