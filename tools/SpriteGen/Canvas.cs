using System.Numerics;

namespace Upstroke.SpriteGen;

/// A picture being painted, in premultiplied float RGBA. Points are in pixels with the origin at
/// the bottom-left corner and y upward, so art is described the way the game shows it.
public sealed class Canvas
{
    readonly float[] _pixels;

    public int Width { get; }
    public int Height { get; }

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// Lays paint over everything inside the shape. The edge fades over `soft` pixels, which
    /// anti-aliases at 1 and gives glows and soft shadows when larger.
    public void Fill(Shape shape, Paint paint, float soft = 1f)
    {
        Parallel.For(0, Height, row =>
        {
            var y = Height - row - 0.5f;
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y);
                var coverage = Coverage(shape(p), soft);
                if (coverage <= 0f) continue;
                var colour = paint(p);
                var a = colour.A * coverage;
                if (a <= 0f) continue;
                var i = (row * Width + x) * 4;
                var keep = 1f - a;
                _pixels[i] = colour.R * a + _pixels[i] * keep;
                _pixels[i + 1] = colour.G * a + _pixels[i + 1] * keep;
                _pixels[i + 2] = colour.B * a + _pixels[i + 2] * keep;
                _pixels[i + 3] = a + _pixels[i + 3] * keep;
            }
        });
    }

    public void Fill(Shape shape, Rgba colour, float soft = 1f) => Fill(shape, _ => colour, soft);

    /// Clears what lies inside the shape, for holes cut through finished layers.
    public void Erase(Shape shape, float soft = 1f)
    {
        Parallel.For(0, Height, row =>
        {
            var y = Height - row - 0.5f;
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape(new Vector2(x + 0.5f, y)), soft);
                if (coverage <= 0f) continue;
                var i = (row * Width + x) * 4;
                for (var c = 0; c < 4; c++) _pixels[i + c] *= 1f - coverage;
            }
        });
    }

    /// Lays another canvas over this one with its top-left corner at column x, row y (rows count down).
    public void Place(Canvas picture, int x, int y)
    {
        for (var row = 0; row < picture.Height; row++)
        {
            var targetRow = y + row;
            if (targetRow < 0 || targetRow >= Height) continue;
            for (var column = 0; column < picture.Width; column++)
            {
                var targetColumn = x + column;
                if (targetColumn < 0 || targetColumn >= Width) continue;
                var s = (row * picture.Width + column) * 4;
                var d = (targetRow * Width + targetColumn) * 4;
                var keep = 1f - picture._pixels[s + 3];
                for (var c = 0; c < 4; c++) _pixels[d + c] = picture._pixels[s + c] + _pixels[d + c] * keep;
            }
        }
    }

    /// The picture shrunk to width × height, each new pixel the area-weighted mean of the ones it covers.
    public Canvas Shrunk(int width, int height)
    {
        if (width > Width || height > Height) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not smaller than {Width}x{Height}");
        var shrunk = new Canvas(width, height);
        float sx = (float)Width / width, sy = (float)Height / height;
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
            {
                var sum = new Vector4();
                for (var y = (int)(row * sy); y < Math.Min(Height, (int)MathF.Ceiling((row + 1) * sy)); y++)
                {
                    var wy = MathF.Min(y + 1, (row + 1) * sy) - MathF.Max(y, row * sy);
                    for (var x = (int)(column * sx); x < Math.Min(Width, (int)MathF.Ceiling((column + 1) * sx)); x++)
                    {
                        var w = wy * (MathF.Min(x + 1, (column + 1) * sx) - MathF.Max(x, column * sx));
                        var i = (y * Width + x) * 4;
                        sum += w * new Vector4(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
                    }
                }
                sum /= sx * sy;
                var d = (row * width + column) * 4;
                (shrunk._pixels[d], shrunk._pixels[d + 1], shrunk._pixels[d + 2], shrunk._pixels[d + 3]) = (sum.X, sum.Y, sum.Z, sum.W);
            }
        return shrunk;
    }

    /// Straight-alpha RGBA bytes, rows from the top, as PNG stores them.
    public byte[] ToRgba8()
    {
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            var a = Math.Clamp(_pixels[i + 3], 0f, 1f);
            if (a <= 0f) continue;
            for (var c = 0; c < 3; c++) bytes[i + c] = ToByte(_pixels[i + c] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    static float Coverage(float distance, float soft)
    {
        var t = Math.Clamp(0.5f - distance / soft, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
