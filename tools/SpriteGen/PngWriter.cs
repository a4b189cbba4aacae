/*
 * Turns a picture's raw bytes into a PNG stream: the signature, then the IHDR, IDAT and IEND
 * chunks in that order. The pixels go through Filter, which subtracts a prediction from every
 * byte, then through Compress, and WriteChunk wraps the result with its length and checksum. The
 * path overload only creates the file and hands over to the stream overload, which writes forward
 * and leaves the stream open.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Upstroke.SpriteGen;

/// Writes 8-bit RGBA PNG files. Each row takes the filter that leaves the smallest residue, so
/// flat art compresses well; the output depends only on the pixels.
public static class PngWriter
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    public static void Write(Stream output, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}x{height} RGBA picture", nameof(rgba));

        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        // The three bytes after this one stay 0: deflate, the standard filter set and no
        // interlacing.
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(output, "IEND", []);
    }

    static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The zlib stream must be closed before the buffer is read, because closing writes the
        // last compressed bytes and the checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(data);
        return buffer.ToArray();
    }

    static byte[] Filter(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            var target = filtered.AsSpan(y * (stride + 1), stride + 1);
            var bestCost = long.MaxValue;
            for (byte type = 0; type <= 4; type++)
            {
                var cost = 0L;
                for (var i = 0; i < stride; i++)
                {
                    var left = i >= 4 ? row[i - 4] : (byte)0;
                    var up = above.IsEmpty ? (byte)0 : above[i];
                    var upLeft = i >= 4 && !above.IsEmpty ? above[i - 4] : (byte)0;
                    // Predictions use the unfiltered bytes, and the cast wraps: 5 - 10 becomes
                    // 251, which a reader undoes by adding modulo 256.
                    var value = (byte)(row[i] - Predict(type, left, up, upLeft));
                    candidate[i] = value;
                    // Bytes from 128 up count as small negative differences, so 255 costs 1.
                    cost += value < 128 ? value : 256 - value;
                }
                // On a tie the lower filter type stays.
                if (cost >= bestCost) continue;
                bestCost = cost;
                target[0] = type;
                candidate.CopyTo(target[1..]);
            }
        }
        return filtered;
    }

    static byte Predict(byte type, byte left, byte up, byte upLeft) => type switch
    {
        1 => left,
        2 => up,
        3 => (byte)((left + up) / 2),
        4 => Paeth(left, up, upLeft),
        _ => 0,
    };

    static byte Paeth(byte a, byte b, byte c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to left, then up, then upper left, and a reader must choose alike. With a = 50,
        // b = 60 and c = 50, p is 60, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum also covers the four type letters;
        // IEND has length 0.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typed));
        output.Write(word);
    }
}
