using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Upstroke.Desktop;

/// The pixels of the sprites the game loaded, on the GPU by file path, on atlas pages shared with
/// the fonts' glyphs and the white block shapes are filled from, so a frame is one draw call while
/// everything fits one page; a picture too large for a page gets a texture of its own. Pixels the
/// game makes while it runs get a texture each, updated when they change and freed once they have
/// not been drawn for a while.
internal sealed unsafe class TextureCache : IDisposable
{
    const int MaxPageSide = 4096;

    /// A white square the plain rectangles and circles sample its middle of.
    const int WhiteSide = 4;

    /// Frames a run-time picture's texture outlives its last drawing.
    const int LiveTextureFrames = 120;

    readonly Dictionary<string, TextureRegion?> _byPath = new();
    readonly HashSet<string> _opaque = new();
    readonly List<Texture2D> _textures = new();
    readonly Dictionary<PixelImage, LiveTexture> _live = new();
    readonly List<PixelImage> _unused = new();
    int _frame;

    sealed class LiveTexture
    {
        public Texture2D Texture;
        public int Version;
        public int LastDrawn;
    }

    /// The pictures of the sprites, the fonts' glyphs and the white block packed into atlas pages
    /// in memory: all of it work that needs no window, so it runs while the window opens.
    public static PreparedAtlas Prepare(IEnumerable<Sprite> sprites, FontSet fonts)
    {
        var atlas = new PreparedAtlas();
        var paths = new List<string>();
        var seen = new HashSet<string>();
        foreach (var sprite in sprites)
            if (sprite.Path is { } key && seen.Add(key)) paths.Add(key);
        // Each picture is decoded on its own: spread over the cores (raylib's image loading keeps
        // no shared state).
        var decoded = new Image[paths.Count];
        var opaque = new bool[paths.Count];
        Parallel.For(0, paths.Count, i =>
        {
            var image = Raylib.LoadImage(paths[i]);
            if (Raylib.IsImageValid(image))
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                opaque[i] = IsOpaque(image);
            }
            decoded[i] = image;
        });
        for (var i = 0; i < paths.Count; i++)
        {
            var (key, image) = (paths[i], decoded[i]);
            if (!Raylib.IsImageValid(image))
            {
                atlas.Unreadable.Add(key);
                continue;
            }
            if (opaque[i]) atlas.Opaque.Add(key);
            atlas.Images.Add((key, image, new Rectangle(0, 0, image.Width, image.Height)));
            atlas.Sources.Add(image);
        }
        atlas.SpriteCount = atlas.Images.Count;
        for (var raster = 0; raster < fonts.RasterCount; raster++)
        {
            var parts = fonts.GlyphParts(raster, out var glyphPage);
            atlas.Glyphs.Add((raster, atlas.Images.Count, parts.Count));
            foreach (var part in parts) atlas.Images.Add((null, glyphPage, part));
        }
        atlas.White = atlas.Images.Count;
        var whiteImage = Raylib.GenImageColor(WhiteSide, WhiteSide, Raylib_cs.Color.White);
        atlas.Sources.Add(whiteImage);
        atlas.Images.Add((null, whiteImage, new Rectangle(0, 0, WhiteSide, WhiteSide)));

        var sizes = new List<(int, int)>(atlas.Images.Count);
        foreach (var (_, _, part) in atlas.Images) sizes.Add(((int)part.Width, (int)part.Height));
        foreach (var page in AtlasPacker.Pack(sizes, MaxPageSide))
        {
            var pixels = Raylib.GenImageColor(page.Width, page.Height, Raylib_cs.Color.Blank);
            foreach (var placement in page.Placements)
            {
                var (_, image, part) = atlas.Images[placement.Index];
                Blit(pixels, image, part, placement.X, placement.Y);
                Extrude(pixels, placement.X, placement.Y, (int)part.Width, (int)part.Height);
            }
            atlas.Pages.Add((pixels, page.Placements));
        }
        return atlas;
    }

    /// Puts the prepared pages on the GPU and draws every sprite and glyph from them from now on.
    public void Upload(PreparedAtlas atlas, FontSet fonts)
    {
        foreach (var key in atlas.Unreadable)
        {
            Log.Warning($"Sprites: cannot read '{key}'; it draws as a plain rectangle");
            _byPath[key] = null;
        }
        _opaque.UnionWith(atlas.Opaque);
        var images = atlas.Images;
        var placedOn = new Texture2D[images.Count];
        var origins = new (float X, float Y)[images.Count];
        foreach (var (pixels, placements) in atlas.Pages)
        {
            var texture = Upload(pixels);
            foreach (var placement in placements)
            {
                placedOn[placement.Index] = texture;
                origins[placement.Index] = (placement.X, placement.Y);
            }
        }

        for (var i = 0; i < atlas.SpriteCount; i++)
        {
            var (path, image, _) = images[i];
            _byPath[path!] = placedOn[i].Id != 0
                ? new TextureRegion(placedOn[i], new Rectangle(origins[i].X, origins[i].Y, image.Width, image.Height))
                : OwnTexture(image);
        }
        foreach (var (raster, first, count) in atlas.Glyphs) Place(fonts, raster, placedOn.AsSpan(first, count), origins[first..(first + count)]);
        var white = atlas.White;
        if (placedOn[white].Id != 0)
            Raylib.SetShapesTexture(placedOn[white], new Rectangle(origins[white].X + 1, origins[white].Y + 1, WhiteSide - 2, WhiteSide - 2));
        // The pages and pictures in memory are done with: freed on a worker, since giving back
        // that much memory takes the first frame a few milliseconds.
        _ = Task.Run(() =>
        {
            foreach (var (pixels, _) in atlas.Pages) Raylib.UnloadImage(pixels);
            foreach (var image in atlas.Sources) Raylib.UnloadImage(image);
        });
    }

    /// Copies part of an RGBA or a grey-and-alpha picture (a glyph page) onto a blank RGBA page at
    /// x, y, as drawing it over the blank with raylib's alpha blend gives: a see-through pixel stays
    /// blank, and a partly see-through one keeps its colour (grey in all three channels) with its
    /// alpha one step up (the blend's rounding). The glyph pages are read as they are, never
    /// converted first: raylib's conversion goes through a float per channel, eight times the
    /// grey page's size in memory touched for the first time.
    static void Blit(Image page, Image picture, Rectangle part, int x, int y)
    {
        var to = (byte*)page.Data;
        var from = (byte*)picture.Data;
        var grey = picture.Format == PixelFormat.UncompressedGrayAlpha;
        var step = grey ? 2 : 4;
        int width = (int)part.Width, height = (int)part.Height, left = (int)part.X, top = (int)part.Y;
        for (var row = 0; row < height; row++)
        {
            var source = from + ((top + row) * picture.Width + left) * step;
            var target = to + ((y + row) * page.Width + x) * 4;
            for (var column = 0; column < width; column++, source += step, target += 4)
            {
                var alpha = source[step - 1];
                if (alpha == 0) continue;
                target[0] = source[0];
                target[1] = source[grey ? 0 : 1];
                target[2] = source[grey ? 0 : 2];
                target[3] = alpha == 255 ? alpha : (byte)(alpha + 1);
            }
        }
    }

    /// Copies the edge pixels of the picture at x, y one pixel out into the padding around it, the
    /// corners too, so bilinear filtering at its border blends the picture with itself and not with
    /// the blank page: a small picture stretched far stays as solid to its edge as it is inside. A
    /// picture with a see-through edge (every glyph, most sprites) copies blank onto blank.
    static void Extrude(Image page, int x, int y, int width, int height)
    {
        var pixels = (uint*)page.Data;
        var stride = page.Width;
        for (var row = y; row < y + height; row++)
        {
            var line = pixels + row * stride;
            line[x - 1] = line[x];
            line[x + width] = line[x + width - 1];
        }
        var bytes = (width + 2) * sizeof(uint);
        Buffer.MemoryCopy(pixels + y * stride + x - 1, pixels + (y - 1) * stride + x - 1, bytes, bytes);
        Buffer.MemoryCopy(pixels + (y + height - 1) * stride + x - 1, pixels + (y + height) * stride + x - 1, bytes, bytes);
    }

    /// The sprite's pixels; false for a sprite with no file, one the game did not load or one that
    /// cannot be read (drawn as a plain rectangle of its colour).
    public bool TryGet(Sprite sprite, out TextureRegion region)
    {
        region = default;
        if (sprite.Pixels is { } pixels)
        {
            region = Live(pixels);
            return true;
        }
        if (sprite.Path == null || !_byPath.TryGetValue(sprite.Path, out var found) || found is not { } value) return false;
        region = value;
        return true;
    }

    /// Whether the sprite's picture (from a file) has no see-through pixel.
    public bool IsOpaque(Sprite sprite) => sprite.Path != null && _opaque.Contains(sprite.Path);

    static bool IsOpaque(Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    /// After each drawn frame: frees the textures of run-time pictures no longer drawn.
    public void EndFrame()
    {
        _frame++;
        foreach (var (pixels, live) in _live)
            if (_frame - live.LastDrawn > LiveTextureFrames) _unused.Add(pixels);
        foreach (var pixels in _unused)
        {
            Raylib.UnloadTexture(_live[pixels].Texture);
            _live.Remove(pixels);
        }
        _unused.Clear();
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        foreach (var live in _live.Values) Raylib.UnloadTexture(live.Texture);
        _live.Clear();
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _byPath.Clear();
    }

    /// A raster draws from the atlas when all its glyphs landed on one page, else from its own texture.
    static void Place(FontSet fonts, int raster, ReadOnlySpan<Texture2D> pages, (float X, float Y)[] origins)
    {
        foreach (var page in pages)
        {
            if (page.Id != 0 && page.Id == pages[0].Id) continue;
            fonts.KeepOwnTexture(raster);
            return;
        }
        fonts.MoveToAtlas(raster, pages[0], origins);
    }

    TextureRegion Live(PixelImage pixels)
    {
        if (!_live.TryGetValue(pixels, out var live))
        {
            fixed (byte* data = pixels.Rgba)
            {
                var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                live = new LiveTexture { Texture = Raylib.LoadTextureFromImage(image), Version = pixels.Version };
            }
            Raylib.SetTextureFilter(live.Texture, TextureFilter.Bilinear);
            _live[pixels] = live;
        }
        else if (live.Version != pixels.Version)
        {
            fixed (byte* data = pixels.Rgba) Raylib.UpdateTexture(live.Texture, data);
            live.Version = pixels.Version;
        }
        live.LastDrawn = _frame;
        return new TextureRegion(live.Texture, new Rectangle(0, 0, pixels.Width, pixels.Height));
    }

    TextureRegion OwnTexture(Image image) =>
        new(Upload(image), new Rectangle(0, 0, image.Width, image.Height));

    Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        return texture;
    }
}

/// An atlas made in memory and not yet on the GPU: each picture (the image it is cut from and
/// where in it; a sprite is its whole image), the sprites first, then the glyphs of each raster,
/// then the white block; the pages' pixels with what lies where on them; and the images to free
/// once it is uploaded.
internal sealed class PreparedAtlas
{
    public readonly List<(string? Path, Image Image, Rectangle Part)> Images = new();
    public readonly List<(int Raster, int First, int Count)> Glyphs = new();
    public readonly List<(Image Pixels, List<AtlasPacker.Placement> Placements)> Pages = new();
    public readonly List<Image> Sources = new();
    public readonly List<string> Unreadable = new();
    public readonly HashSet<string> Opaque = new();
    public int SpriteCount;
    public int White;
}
