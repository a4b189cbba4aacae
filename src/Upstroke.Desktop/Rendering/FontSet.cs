using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Upstroke.Desktop;

/// The TrueType fonts text is drawn with: the regular and bold faces the game loaded, each
/// rasterised once at a large and a small size (text takes the one nearest above its own size, so
/// it is never scaled down far), and raylib's own font when the game loaded none or a file cannot
/// be read. Glyphs are rasterised into pages in memory, never read back from the GPU: the pages
/// move onto the sprites' atlas, so text and pictures share one texture, or are uploaded alone.
internal sealed unsafe class FontSet : IDisposable
{
    /// The sizes glyphs are rasterised at, largest first.
    static readonly int[] RasterSizes = [64, 32];

    /// Text up to this many times a raster's size draws from that raster.
    const float MaxShrink = 1.25f;

    readonly List<Raylib_cs.Font> _rasters = new();
    readonly List<bool> _onAtlas = new();
    readonly List<Image> _pages = new();
    readonly Dictionary<string, int> _firstRaster = new();
    readonly int[] _codepoints = Codepoints();
    readonly string? _regular;
    readonly string? _bold;

    public FontSet(Upstroke.Engine.Font? regular, Upstroke.Engine.Font? bold)
    {
        _regular = Rasterise(regular);
        _bold = Rasterise(bold) ?? _regular;
    }

    /// The font for a command drawn at a size in pixels: the face it names when the game loaded
    /// that one, else bold or regular, in the raster for that size.
    public Raylib_cs.Font Get(Upstroke.Engine.Font? font, bool bold, float size)
    {
        var path = font != null && _firstRaster.ContainsKey(font.Path) ? font.Path : bold ? _bold : _regular;
        if (path == null) return Raylib.GetFontDefault();
        var first = _firstRaster[path];
        var raster = 0;
        while (raster + 1 < RasterSizes.Length && size <= RasterSizes[raster + 1] * MaxShrink) raster++;
        return _rasters[first + raster];
    }

    /// How many rasters there are (every face at every size).
    public int RasterCount => _rasters.Count;

    /// A raster's glyph page (grey and alpha, kept by the set until its glyphs are on a texture)
    /// and each glyph's part of it, with the padding raylib samples around the glyph.
    public List<Rectangle> GlyphParts(int raster, out Image page)
    {
        var font = _rasters[raster];
        page = _pages[raster];
        var parts = new List<Rectangle>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) parts.Add(Padded(font, i));
        return parts;
    }

    /// Draws the raster from the atlas page from now on: glyph i's padded picture lies at origins[i].
    public void MoveToAtlas(int raster, Texture2D page, IReadOnlyList<(float X, float Y)> origins)
    {
        var font = _rasters[raster];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            font.Recs[i] = new Rectangle(origins[i].X + font.GlyphPadding, origins[i].Y + font.GlyphPadding, rec.Width, rec.Height);
        }
        font.Texture = page;
        _rasters[raster] = font;
        _onAtlas[raster] = true;
        DropPage(raster);
    }

    /// Uploads a raster left on its own texture (its glyphs did not fit one atlas page), smoothed.
    public void KeepOwnTexture(int raster)
    {
        var font = _rasters[raster];
        font.Texture = Raylib.LoadTextureFromImage(_pages[raster]);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _rasters[raster] = font;
        DropPage(raster);
    }

    /// The page in memory is done with once its glyphs are on a texture.
    void DropPage(int raster)
    {
        Raylib.UnloadImage(_pages[raster]);
        _pages[raster] = default;
    }

    /// A further face the game loaded, rasterised the first time it is asked for (the debug
    /// overlays' monospaced one), at its large raster; the regular face when there is none or it
    /// cannot be read. It comes after the atlas was packed, so it keeps textures of its own.
    public Raylib_cs.Font Face(Upstroke.Engine.Font? face)
    {
        if (face != null && !_firstRaster.ContainsKey(face.Path) && Rasterise(face) is { } path)
            for (var i = 0; i < RasterSizes.Length; i++) KeepOwnTexture(_firstRaster[path] + i);
        return face != null && _firstRaster.TryGetValue(face.Path, out var first) ? _rasters[first] : Get(null, false, RasterSizes[0]);
    }

    /// Space between glyphs at a size: none for TrueType, raylib's usual tenth for its pixel font.
    public static float Spacing(Raylib_cs.Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    public void Dispose()
    {
        for (var i = 0; i < _rasters.Count; i++)
        {
            var font = _rasters[i];
            // A raster on the atlas leaves the page to the texture cache.
            if (_onAtlas[i])
            {
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
            else Raylib.UnloadFont(font);
        }
        foreach (var page in _pages) Raylib.UnloadImage(page);
        _rasters.Clear();
        _onAtlas.Clear();
        _pages.Clear();
        _firstRaster.Clear();
    }

    static Rectangle Padded(Raylib_cs.Font font, int glyph)
    {
        var rec = font.Recs[glyph];
        var pad = font.GlyphPadding;
        return new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
    }

    /// The face's path once its rasters are made; null (after a warning) when the game loaded
    /// none or its file cannot be read.
    string? Rasterise(Upstroke.Engine.Font? face)
    {
        if (face == null) return null;
        if (_firstRaster.ContainsKey(face.Path)) return face.Path;
        var rasters = new List<(Raylib_cs.Font Font, Image Page)>();
        var file = ReadFile(face.Path, out var length);
        try
        {
            foreach (var size in RasterSizes)
            {
                if (Raster(file, length, size) is { } raster)
                {
                    rasters.Add(raster);
                    continue;
                }
                foreach (var (font, page) in rasters) Free(font, page);
                Log.Warning($"Fonts: cannot load '{face.Path}'; text uses raylib's small default font");
                return null;
            }
        }
        finally
        {
            NativeMemory.Free(file);
        }
        _firstRaster[face.Path] = _rasters.Count;
        foreach (var (font, page) in rasters)
        {
            _rasters.Add(font);
            _pages.Add(page);
            _onAtlas.Add(false);
        }
        return face.Path;
    }

    /// The font file in native memory (the caller frees it) and its length; null when it cannot
    /// be read, or is no regular file within the media bound. The rasteriser reads it once: kept
    /// off the collector's heap, the few megabytes of the faces do not bring on a full collection
    /// in the first frame.
    static byte* ReadFile(string path, out int length)
    {
        length = 0;
        byte* data = null;
        try
        {
            using var stream = RegularFile.OpenRead(path, RegularFile.MaxMediaBytes);
            var size = (int)Math.Min(stream.Length, RegularFile.MaxMediaBytes);
            data = (byte*)NativeMemory.Alloc((nuint)Math.Max(size, 1));
            int read;
            while (length < size && (read = stream.Read(new Span<byte>(data + length, size - length))) > 0) length += read;
            return data;
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            NativeMemory.Free(data);
            length = 0;
            return null;
        }
    }

    /// The face's glyphs at a size on a page of their own, as raylib's font loading makes them but
    /// with no texture yet; none when the file is no font.
    (Raylib_cs.Font, Image)? Raster(byte* file, int length, int size)
    {
        if (length == 0) return null;
        GlyphInfo* glyphs;
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(file, length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var font = new Raylib_cs.Font { BaseSize = size, GlyphCount = _codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs = null;
        var page = Raylib.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        if (Raylib.IsImageValid(page)) return (font, page);
        Free(font, page);
        return null;
    }

    /// Raylib's padding around each glyph on its page.
    const int GlyphPadding = 4;

    static void Free(Raylib_cs.Font font, Image page)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs != null) Raylib.MemFree(font.Recs);
        Raylib.UnloadImage(page);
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
