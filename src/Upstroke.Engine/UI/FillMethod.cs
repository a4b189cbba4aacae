namespace Upstroke.Engine;

public enum FillMethod
{
    /// FillOrigin 0 fills from the left, 1 from the right.
    Horizontal,

    /// FillOrigin 0 fills from the bottom, 1 from the top.
    Vertical,

    /// A pie about the centre; FillOrigin 0 starts at the bottom, 1 right, 2 top, 3 left.
    Radial360,
}
