/*
 * Feeds TrueTypeCheck.Problem a sound font, cut copies and copies with altered fields, and expects
 * null or the exact wording of the problem. Table, Offset and End find their way through the
 * font's own table directory, so most rows can name the table they damage. Each altered row
 * changes one thing, so that its message can be tied to it.
 */
using System.Buffers.Binary;

namespace Upstroke.Engine.Tests;

/// A font is read by the host's native rasteriser only once every offset it will follow lies
/// inside the file: each way of damaging the shipped monospaced face is named, the face is not.
public sealed class TrueTypeCheckTests
{
    /// <summary>
    /// Shared by the rows, so it must stay unmodified: Damaged works on a clone, and a range of an
    /// array is a copy.
    /// </summary>
    static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(TestContent.Folder, "fonts", "DejaVuSansMono.ttf"));

    static byte[] Damaged(Action<byte[]> damage)
    {
        var font = (byte[])Shipped.Clone();
        damage(font);
        return font;
    }

    /// <summary>
    /// Returns where the table's directory entry starts, not the table itself. The header takes 12
    /// bytes and each entry 16, so the third entry is at 44. Within an entry the offset is at +8
    /// and the length at +12.
    /// </summary>
    static int Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return 12 + 16 * i;
        throw new KeyNotFoundException(tag);
    }

    /// <summary>
    /// The first position past the table, so a cut at End - 1 drops just its final byte.
    /// </summary>
    static int End(byte[] font, string tag) => Offset(font, tag) + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Table(font, tag) + 12));

    static int Offset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Table(font, tag) + 8));

    /// <summary>
    /// 100 bytes end halfway through the sixth directory entry, and 11 are one short of the header.
    /// A length of uint.MaxValue added to an offset in 32 bits would wrap round to a small number,
    /// so that row also guards the check's arithmetic. In "maxp", +4 holds the glyph count; in
    /// "cmap", +8 holds the first map's offset.
    /// </summary>
    public static TheoryData<string, byte[], string> Damages => new()
    {
        { "cut inside the directory", Shipped[..100], "its table directory runs past the end of the file" },
        { "cut at 5,000 bytes", Shipped[..5000], "its \"GPOS\" table runs past the end of the file" },
        { "cut inside the glyphs", Shipped[..100_000], "its \"glyf\" table runs past the end of the file" },
        { "one byte short of its last table", Shipped[..(End(Shipped, "prep") - 1)], "its \"prep\" table runs past the end of the file" },
        { "a table said to be longer than the file", Damaged(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Table(f, "loca") + 12), uint.MaxValue)), "its \"loca\" table runs past the end of the file" },
        { "no glyph locations", Damaged(f => f[Table(f, "loca")] = (byte)'x'), "it has no \"loca\" table" },
        { "more glyphs than locations", Damaged(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(Offset(f, "maxp") + 4), 60000)), "its \"hmtx\" table is too short" },
        { "a glyph location past the glyphs", Damaged(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Offset(f, "loca") + 40), uint.MaxValue)), "its glyph locations leave the \"glyf\" table" },
        { "a character map outside its table", Damaged(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Offset(f, "cmap") + 8), 1_000_000)), "a character map starts outside the \"cmap\" table" },
        { "a PostScript font", Damaged(f => "OTTO"u8.CopyTo(f)), "not a TrueType font" },
        { "eleven bytes", Shipped[..11], "too short for a font" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_named_for_what_the_rasteriser_would_have_read_past(string what, byte[] font, string problem)
    {
        // Assert.True carries the row's name into the failure message.
        Assert.True(problem == TrueTypeCheck.Problem(font), what);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    [InlineData("DejaVuSansMono.ttf")]
    public void The_shipped_fonts_pass(string file)
    {
        Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(Path.Combine(TestContent.Folder, "fonts", file))));
    }
}
