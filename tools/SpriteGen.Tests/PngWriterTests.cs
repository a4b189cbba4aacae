/*
 * Encodes pictures to memory with PngWriter and examines the bytes. The round trip reads them back
 * through Decode, which walks the chunks, inflates the pixel data and hands the rows to Unfilter,
 * without calling PngWriter. Other tests check the chunk CRCs, the refusal of a wrong buffer size
 * and that drawing a sprite is repeatable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Upstroke.SpriteGen;

namespace Upstroke.SpriteGen.Tests;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 32)]
    public void Written_pixels_decode_back_unchanged(int width, int height)
    {
        // Gradients, noise and flat runs, so every row filter gets chosen somewhere.
        var rgba = new byte[width * height * 4];
        // i / 4 / width is the row, so rows take turns: a ramp in steps of 7, scrambled bytes,
        // flat 200. A picture one row high gets only the ramp.
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = ((i / 4 / width) % 3) switch { 0 => (byte)(i * 7), 1 => (byte)((i * 2654435761u) >> 24), _ => (byte)200 };

        var png = Encode(width, height, rgba);

        var (decodedWidth, decodedHeight, decoded) = Decode(png);
        Assert.Equal((width, height), (decodedWidth, decodedHeight));
        Assert.Equal(rgba, decoded);
    }

    [Fact]
    public void Every_chunk_carries_a_matching_crc()
    {
        var png = Encode(3, 2, new byte[3 * 2 * 4]);

        var types = new List<string>();
        // Chunks follow the 8-byte signature; each has a 4-byte length, a 4-byte type, its data
        // and a 4-byte CRC, hence the step of 12 + length.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers type and data, not the length.
            var typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(Crc32.Compute(typed), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            types.Add(Encoding.ASCII.GetString(typed[..4]));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
    }

    /// <summary>
    /// The chunk test takes its expected values from Crc32 too, so this fixed value is what ties
    /// that class to the standard.
    /// </summary>
    [Fact]
    public void Crc_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

    /// <summary>
    /// 2 × 2 pixels of four bytes need 16; 15 is one short.
    /// </summary>
    [Fact]
    public void A_picture_of_the_wrong_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => Encode(2, 2, new byte[15]));

    [Fact]
    public void Drawing_the_same_sprite_twice_gives_the_same_bytes()
    {
        var sprite = Catalogue.All().First(s => s.Name == "skins/ball_04");

        // Each call renders anew, so drawing must repeat exactly as well as encoding.
        Assert.Equal(Encode(sprite), Encode(sprite));
    }

    static byte[] Encode(SpriteDef sprite)
    {
        var picture = sprite.Render();
        return Encode(picture.Width, picture.Height, picture.ToRgba8());
    }

    static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        PngWriter.Write(stream, width, height, rgba);
        return stream.ToArray();
    }

    static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        int width = 0, height = 0;
        var compressed = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Eight bits per channel and colour type 6 (RGBA) give the four bytes per pixel
                // that Unfilter relies on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            // Image data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") compressed.Write(data);
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        var filtered = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(filtered);
        return (width, height, Unfilter(filtered.ToArray(), width, height));
    }

    static byte[] Unfilter(byte[] filtered, int width, int height)
    {
        var stride = width * 4;
        var rgba = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row, so filtered rows are stride + 1 bytes apart.
            var type = filtered[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from bytes already restored, the left one four back to stay in
                // the same channel; outside the picture they count as 0.
                int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int upLeft = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                var predicted = type switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y}: filter {type}"),
                };
                // The cast wraps modulo 256, as the filters need: 200 + 100 gives 44.
                rgba[y * stride + i] = (byte)(filtered[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances 8, 2 and 6, so b.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
