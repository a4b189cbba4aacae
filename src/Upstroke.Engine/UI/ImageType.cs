namespace Upstroke.Engine;

public enum ImageType
{
    /// The picture stretched over the rectangle.
    Simple,

    /// Nine-slice: the sprite's borders keep their size, the middle stretches.
    Sliced,

    /// Only the part given by the fill amount, method and origin.
    Filled,
}
