namespace Upstroke.Game.Ball;

/// An anchor point of a drawn curve; the hero holds the very instance it steers at.
public sealed class Point2D
{
    public Vec2 Value;

    public Point2D(Vec2 value) => Value = value;
}
