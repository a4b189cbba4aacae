using System.Buffers.Binary;

namespace Upstroke.Desktop.Tests;

/// A window's picture as xwd dumps it: the X window dump format, read for the true-colour,
/// 32-bits-per-pixel pictures a 24-bit virtual display gives.
public sealed class XwdImage
{
    readonly byte[] _data;
    readonly int _pixels;
    readonly int _bytesPerLine;
    readonly bool _littleEndian;

    public int Width { get; }
    public int Height { get; }

    public XwdImage(byte[] data)
    {
        if (data.Length < 100) throw new InvalidDataException($"an xwd dump of {data.Length} bytes has no header");
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i * 4, 4));
        if (Field(1) != 7 || Field(2) != 2 || Field(11) != 32)
            throw new InvalidDataException($"xwd dump of version {Field(1)}, format {Field(2)}, {Field(11)} bits per pixel: only version 7 true-colour pictures of 32 bits are read");
        Width = (int)Field(4);
        Height = (int)Field(5);
        _littleEndian = Field(7) == 0;
        _bytesPerLine = (int)Field(12);
        _pixels = (int)Field(0) + (int)Field(19) * 12;
        if (data.Length < _pixels + _bytesPerLine * Height) throw new InvalidDataException("the xwd dump ends before its last line");
        _data = data;
    }

    /// One pixel, origin at the window's top left.
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = _pixels + y * _bytesPerLine + x * 4;
        return _littleEndian ? (_data[i + 2], _data[i + 1], _data[i]) : (_data[i + 1], _data[i + 2], _data[i + 3]);
    }
}
