using System.Buffers.Binary;

namespace Upstroke.Engine;

/// Checks a TrueType file before the host's native rasteriser reads it. That rasteriser trusts
/// every offset in the file, so a cut or damaged font would make it read past its end: here the
/// table directory and every table it lists must lie inside the file, the tables the rasteriser
/// reads must be there and long enough for what they declare, the glyph locations must rise and
/// stay inside the glyph table, and each character map must start inside its table.
internal static class TrueTypeCheck
{
    static readonly string[] Needed = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// Null for a font the rasteriser can read, else what is wrong with it.
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short for a font";
        var version = U32(font, 0);
        if (version is not (0x00010000 or 0x74727565)) return "not a TrueType font";
        var count = U16(font, 4);
        if (12 + 16 * count > font.Length) return "its table directory runs past the end of the file";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(entry, 4));
            var offset = U32(font, entry + 8);
            var length = U32(font, entry + 12);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset) return $"its \"{tag}\" table runs past the end of the file";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in Needed)
            if (!tables.ContainsKey(tag)) return $"it has no \"{tag}\" table";

        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) return "its header tables are too short";
        var glyphs = U16(font, maxp.Offset + 4);
        var longLocations = U16(font, head.Offset + 50) != 0;
        var metrics = U16(font, hhea.Offset + 34);
        if (metrics == 0 || metrics > glyphs) return "its horizontal metrics do not match its glyphs";
        if (tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics)) return "its \"hmtx\" table is too short";

        var loca = tables["loca"];
        var glyf = tables["glyf"];
        var step = longLocations ? 4 : 2;
        if (loca.Length < step * (glyphs + 1)) return "its \"loca\" table is too short";
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = longLocations ? U32(font, loca.Offset + 4 * i) : 2L * U16(font, loca.Offset + 2 * i);
            if (at < previous || at > glyf.Length) return "its glyph locations leave the \"glyf\" table";
            previous = at;
        }

        var cmap = tables["cmap"];
        if (cmap.Length < 4) return "its \"cmap\" table is too short";
        var maps = U16(font, cmap.Offset + 2);
        if (4 + 8 * maps > cmap.Length) return "its \"cmap\" table is too short";
        for (var i = 0; i < maps; i++)
        {
            var start = U32(font, cmap.Offset + 4 + 8 * i + 4);
            if (start > (uint)cmap.Length - 4) return "a character map starts outside the \"cmap\" table";
            var length = U16(font, cmap.Offset + (int)start + 2);
            if (U16(font, cmap.Offset + (int)start) < 8 && length > cmap.Length - start) return "a character map runs past the \"cmap\" table";
        }
        return null;
    }

    static ushort U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}
