using Raylib_cs;

namespace Upstroke.Desktop;

/// The TrueType fonts text is drawn with: regular and bold from content/fonts (or the system's
/// DejaVu Sans), fonts named by a command by path, and raylib's own font when none can be read.
internal sealed class FontSet : IDisposable
{
    /// Glyphs are rasterised this large and drawn scaled down, smoothed by mipmaps.
    const int RasterSize = 64;

    const string RegularFile = "DejaVuSans.ttf";
    const string BoldFile = "DejaVuSans-Bold.ttf";
    const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    readonly Dictionary<string, Raylib_cs.Font> _byPath = new();
    readonly int[] _codepoints = Codepoints();
    readonly Raylib_cs.Font _regular;
    readonly Raylib_cs.Font _bold;

    public FontSet(string contentPath)
    {
        var fonts = Path.Combine(contentPath, "fonts");
        var regular = FirstExisting(Path.Combine(fonts, RegularFile), Path.Combine(SystemFolder, RegularFile));
        var bold = FirstExisting(Path.Combine(fonts, BoldFile), Path.Combine(SystemFolder, BoldFile));
        _regular = regular != null ? Load(regular) : Raylib.GetFontDefault();
        if (!IsTrueType(_regular))
        {
            Log.Warning($"Fonts: no {RegularFile} in {fonts} or {SystemFolder}; text uses raylib's small default font");
            _regular = Raylib.GetFontDefault();
        }
        _bold = bold != null ? Load(bold) : _regular;
        if (!IsTrueType(_bold)) _bold = _regular;
        // The game names these same files in its commands; they are rasterised once.
        if (regular != null && IsTrueType(_regular)) _byPath[regular] = _regular;
        if (bold != null && IsTrueType(_bold)) _byPath[bold] = _bold;
    }

    /// The font for a command: its own file when it names one that loads, else bold or regular.
    public Raylib_cs.Font Get(Upstroke.Engine.Font? font, bool bold)
    {
        if (font != null)
        {
            if (!_byPath.TryGetValue(font.Path, out var own))
            {
                own = File.Exists(font.Path) ? Load(font.Path) : default;
                if (!IsTrueType(own)) Log.Warning($"Fonts: cannot load '{font.Path}'; using the default font");
                _byPath[font.Path] = own;
            }
            if (IsTrueType(own)) return own;
        }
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
        Unload(_regular, unloaded, defaultId);
        Unload(_bold, unloaded, defaultId);
        _byPath.Clear();
    }

    static void Unload(Raylib_cs.Font font, HashSet<uint> unloaded, uint defaultId)
    {
        if (font.Texture.Id == 0 || font.Texture.Id == defaultId || !unloaded.Add(font.Texture.Id)) return;
        Raylib.UnloadFont(font);
    }

    Raylib_cs.Font Load(string path)
    {
        var font = Raylib.LoadFontEx(path, RasterSize, _codepoints, _codepoints.Length);
        if (!IsTrueType(font)) return default;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    static bool IsTrueType(Raylib_cs.Font font) =>
        font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.BaseSize == RasterSize;

    static string? FirstExisting(params string[] paths)
    {
        foreach (var path in paths)
            if (File.Exists(path)) return path;
        return null;
    }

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
