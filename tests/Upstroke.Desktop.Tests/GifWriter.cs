namespace Upstroke.Desktop.Tests;

/// Writes small animated GIFs for tests: a palette of up to 128 colours, frames of palette indices
/// (the whole canvas, or a smaller patch at its top left), each with its delay in hundredths of a
/// second, looping. The pixel data is
/// LZW-coded the simplest valid way: 8-bit codes, one per pixel, with a clear code before the
/// code table would outgrow 8 bits.
public static class GifWriter
{
    const int MinCodeSize = 7;
    const int ClearCode = 1 << MinCodeSize;
    const int EndCode = ClearCode + 1;

    /// Pixels coded between two clear codes; the table then still fits 8-bit codes.
    const int PixelsPerClear = 120;

    public static byte[] Write(int width, int height, IReadOnlyList<(byte R, byte G, byte B)> palette,
        IReadOnlyList<(byte[] Indices, int DelayCentiseconds)> frames, (int Width, int Height)? patch = null)
    {
        var (frameWidth, frameHeight) = patch ?? (width, height);
        using var gif = new MemoryStream();
        gif.Write("GIF89a"u8);
        WriteShort(gif, width);
        WriteShort(gif, height);
        gif.WriteByte(0xF6);   // a global colour table of 128 entries
        gif.WriteByte(0);
        gif.WriteByte(0);
        for (var i = 0; i < ClearCode; i++)
        {
            var (r, g, b) = i < palette.Count ? palette[i] : ((byte)0, (byte)0, (byte)0);
            gif.WriteByte(r);
            gif.WriteByte(g);
            gif.WriteByte(b);
        }
        gif.Write([0x21, 0xFF, 0x0B, .. "NETSCAPE2.0"u8, 0x03, 0x01, 0x00, 0x00, 0x00]);   // loop for ever

        foreach (var (indices, delay) in frames)
        {
            gif.Write([0x21, 0xF9, 0x04, 0x00]);
            WriteShort(gif, delay);
            gif.Write([0x00, 0x00]);
            gif.WriteByte(0x2C);
            WriteShort(gif, 0);
            WriteShort(gif, 0);
            WriteShort(gif, frameWidth);
            WriteShort(gif, frameHeight);
            gif.WriteByte(0);
            gif.WriteByte(MinCodeSize);
            WriteBlocks(gif, Codes(indices));
        }
        gif.WriteByte(0x3B);
        return gif.ToArray();
    }

    /// One frame of a single colour with a square of another at (x, y).
    public static byte[] Square(int width, int height, byte background, byte square, int x, int y, int side)
    {
        var indices = new byte[width * height];
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
            {
                var inside = column >= x && column < x + side && row >= y && row < y + side;
                indices[row * width + column] = inside ? square : background;
            }
        return indices;
    }

    static byte[] Codes(byte[] indices)
    {
        var codes = new List<byte>();
        for (var i = 0; i < indices.Length; i++)
        {
            if (i % PixelsPerClear == 0) codes.Add(ClearCode);
            codes.Add(indices[i]);
        }
        codes.Add(EndCode);
        return codes.ToArray();
    }

    static void WriteBlocks(Stream gif, byte[] data)
    {
        for (var start = 0; start < data.Length; start += 255)
        {
            var length = Math.Min(255, data.Length - start);
            gif.WriteByte((byte)length);
            gif.Write(data, start, length);
        }
        gif.WriteByte(0);
    }

    static void WriteShort(Stream gif, int value)
    {
        gif.WriteByte((byte)value);
        gif.WriteByte((byte)(value >> 8));
    }
}
