namespace Upstroke.Engine;

/// Space kept free inside a layout's rectangle, in canvas units.
public record struct RectOffset(float Left, float Right, float Top, float Bottom);
