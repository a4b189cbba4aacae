/*
 * Stores a rectangle as a corner and a size, and derives its edges, centre and corners from those
 * four floats on each call, so changing a field shows up at once. The containment and overlap
 * tests expect width and height not to be negative, since they take x and y as the lower edges.
 */
namespace Upstroke.Engine;

/// An axis-aligned rectangle: position of its lower-left corner and its size.
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vec2 Center => new(x + width / 2f, y + height / 2f);
    public readonly Vec2 Size => new(width, height);
    public readonly Vec2 Min => new(x, y);
    public readonly Vec2 Max => new(x + width, y + height);

    /// <summary>
    /// All four edges count as inside, so a point on the border shared by two rectangles is in
    /// both.
    /// </summary>
    public readonly bool Contains(Vec2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;

    /// <summary>
    /// Rectangles that only touch at an edge or corner overlap too.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.x <= xMax && o.xMax >= x && o.y <= yMax && o.yMax >= y;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public readonly bool Equals(Rect o) => x.Equals(o.x) && y.Equals(o.y) && width.Equals(o.width) && height.Equals(o.height);
    public override readonly bool Equals(object? obj) => obj is Rect o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
