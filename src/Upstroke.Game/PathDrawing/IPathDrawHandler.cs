namespace Upstroke.Game.PathDrawing;

/// Where a curve borrows the visual parts that draw its stretches, and gives them back.
public interface IPathDrawHandler
{
    /// Shows a free part centred at pos, turned by angle degrees; none when every part is in use.
    Node? AddPart(Vec2 pos, float angle);

    /// Hides the part and frees it.
    void RemovePart(Node part);
}
