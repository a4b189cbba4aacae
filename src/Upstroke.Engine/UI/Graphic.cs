namespace Upstroke.Engine;

/// Base of the user-interface components that draw in their element's rectangle. The colour is
/// multiplied by a button's tint and, in opacity, by every canvas group above.
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// Whether the pointer can hit this graphic (and so press what it belongs to).
    public bool RaycastTarget = true;

    /// Set by a button that uses this graphic for its states.
    internal Color Tint = Color.White;

    /// The colour drawn: the own colour, the tint and the groups' opacity.
    protected Color DrawnColor(in GraphicPlacement placement)
    {
        var c = Color * Tint;
        c.a *= placement.GroupAlpha;
        return c;
    }

    /// Adds this frame's drawing to the screen list.
    public abstract void Draw(List<DrawCommand> screen, in GraphicPlacement placement);

    /// Adds a command, clipped to the scroll view around the graphic; nothing when it lies
    /// entirely outside the clip.
    protected static void Emit(List<DrawCommand> screen, DrawCommand command, in GraphicPlacement placement)
    {
        if (placement.IsClipped)
        {
            var bounds = new Rect(command.Position.x - command.Pivot.x * command.Size.x, command.Position.y - command.Pivot.y * command.Size.y, command.Size.x, command.Size.y);
            if (!bounds.Overlaps(placement.Clip)) return;
            command.Clip = placement.Clip;
        }
        screen.Add(command);
    }
}
