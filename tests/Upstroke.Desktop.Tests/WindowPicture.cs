using System.Buffers.Binary;
using System.Numerics;
using StbImageSharp;

namespace Upstroke.Desktop.Tests;

/// A picture of the window: a PNG the game wrote, or what the X server shows of it right now
/// (an `xwd` dump). Pixels are RGB bytes, origin at the top left.
public sealed class WindowPicture
{
    readonly byte[] _rgb;

    WindowPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// How many pixels match, and their mean position.
    public (int Count, float X, float Y) Find(Func<(byte R, byte G, byte B), bool> matches)
    {
        long sumX = 0, sumY = 0;
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (!matches(Pixel(x, y))) continue;
                sumX += x;
                sumY += y;
                count++;
            }
        return count == 0 ? (0, 0f, 0f) : (count, (float)sumX / count, (float)sumY / count);
    }

    public static WindowPicture ReadPng(string path)
    {
        using var file = File.OpenRead(path);
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        return new WindowPicture(image.Width, image.Height, image.Data);
    }

    /// Reads an X window dump: a big-endian header (its size first), the colour map, then the
    /// rows. The virtual display is true colour at 32 bits a pixel, each channel under its mask.
    public static WindowPicture ReadXwd(string path)
    {
        var bytes = File.ReadAllBytes(path);
        uint Header(int field) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(field * 4));
        var headerSize = (int)Header(0);
        var width = (int)Header(4);
        var height = (int)Header(5);
        var littleEndian = Header(7) == 0;
        var bitsPerPixel = Header(11);
        var bytesPerLine = (int)Header(12);
        var (red, green, blue) = (Header(14), Header(15), Header(16));
        var colours = (int)Header(19);
        if (bitsPerPixel != 32) throw new InvalidDataException($"{path}: {bitsPerPixel} bits a pixel; the capture expects 32");

        var start = headerSize + colours * 12;
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var cell = bytes.AsSpan(start + y * bytesPerLine + x * 4, 4);
                var value = littleEndian
                    ? BinaryPrimitives.ReadUInt32LittleEndian(cell)
                    : BinaryPrimitives.ReadUInt32BigEndian(cell);
                var i = (y * width + x) * 3;
                rgb[i] = Channel(value, red);
                rgb[i + 1] = Channel(value, green);
                rgb[i + 2] = Channel(value, blue);
            }
        return new WindowPicture(width, height, rgb);
    }

    static byte Channel(uint value, uint mask) => (byte)((value & mask) >> BitOperations.TrailingZeroCount(mask));
}
