using Raylib_cs;

namespace Upstroke.Desktop;

/// The TrueType fonts text is drawn with: the regular and bold faces the game loaded, each
/// rasterised once, and raylib's own font when the game loaded none or a file cannot be read.
internal sealed class FontSet : IDisposable
{
    /// Glyphs are rasterised this large and drawn scaled down, smoothed by mipmaps.
    const int RasterSize = 64;

    readonly Dictionary<string, Raylib_cs.Font> _byPath = new();
    readonly int[] _codepoints = Codepoints();
    readonly Raylib_cs.Font _regular;
    readonly Raylib_cs.Font _bold;

    public FontSet(Upstroke.Engine.Font? regular, Upstroke.Engine.Font? bold)
    {
        _regular = Rasterise(regular) ?? Raylib.GetFontDefault();
        _bold = Rasterise(bold) ?? _regular;
    }

    /// The font for a command: the face it names when the game loaded that one, else bold or regular.
    public Raylib_cs.Font Get(Upstroke.Engine.Font? font, bool bold)
    {
        if (font != null && _byPath.TryGetValue(font.Path, out var own)) return own;
        return bold ? _bold : _regular;
    }

    /// Space between glyphs at a size: none for TrueType, raylib's usual tenth for its pixel font.
    public static float Spacing(Raylib_cs.Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _byPath.Values) Unload(font, unloaded, defaultId);
        _byPath.Clear();
    }

    static void Unload(Raylib_cs.Font font, HashSet<uint> unloaded, uint defaultId)
    {
        if (font.Texture.Id == 0 || font.Texture.Id == defaultId || !unloaded.Add(font.Texture.Id)) return;
        Raylib.UnloadFont(font);
    }

    /// The face's glyphs on the GPU; null (after a warning) when the game loaded none or its file
    /// cannot be read.
    Raylib_cs.Font? Rasterise(Upstroke.Engine.Font? face)
    {
        if (face == null) return null;
        if (_byPath.TryGetValue(face.Path, out var known)) return known;
        var font = Raylib.LoadFontEx(face.Path, RasterSize, _codepoints, _codepoints.Length);
        if (!IsTrueType(font))
        {
            Log.Warning($"Fonts: cannot load '{face.Path}'; text uses raylib's small default font");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _byPath[face.Path] = font;
        return font;
    }

    static bool IsTrueType(Raylib_cs.Font font) =>
        font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.BaseSize == RasterSize;

    /// Latin-1 and the punctuation and symbols the game's texts use.
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
