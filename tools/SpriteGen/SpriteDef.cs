using System.Numerics;

namespace Upstroke.SpriteGen;

/// One sprite to make: its file name (without ".png", may hold a folder), size, how it is drawn,
/// and the settings the game reads from the manifest where they differ from the defaults.
public sealed record SpriteDef(string Name, int Width, int Height, Action<Canvas> Draw)
{
    /// Left, bottom, right and top pixels kept unstretched when drawn sliced; null for none.
    public int[]? Border { get; init; }

    /// 0..1 within the picture; null for the centre.
    public Vector2? Pivot { get; init; }

    public static SpriteDef Square(string name, int size, Action<Canvas> draw) => new(name, size, size, draw);

    public Canvas Render()
    {
        var canvas = new Canvas(Width, Height);
        Draw(canvas);
        return canvas;
    }
}
