namespace Upstroke.Engine;

public enum DrawKind : byte
{
    /// A sprite (or a plain rectangle when Sprite is null) of Size, turned about its pivot.
    Sprite,

    /// A straight line from Position to End, Width thick, with round caps.
    Line,

    /// Text inside the rectangle of Size whose pivot is at Position.
    Text,

    /// A filled circle of radius Size.x at Position.
    Circle,
}
