using Image = Raylib_cs.Image;
using Raylib_cs;

namespace Upstroke.Desktop;

/// The pixels of the sprites the game loaded, on the GPU by file path, on atlas pages shared with
/// the fonts' glyphs and the white block shapes are filled from, so a frame is one draw call while
/// everything fits one page; a picture too large for a page gets a texture of its own.
internal sealed class TextureCache : IDisposable
{
    const int MaxPageSide = 4096;

    /// A white square the plain rectangles and circles sample its middle of.
    const int WhiteSide = 4;

    readonly Dictionary<string, TextureRegion?> _byPath = new();
    readonly List<Texture2D> _textures = new();

    /// Packs the pictures of the sprites, the fonts' glyphs and the white block into atlas pages.
    public void PackAtlas(IEnumerable<Sprite> sprites, FontSet fonts)
    {
        var images = new List<(string? Path, Image Image)>();
        foreach (var sprite in sprites)
        {
            if (sprite.Path is not { } key || _byPath.ContainsKey(key)) continue;
            var image = Raylib.LoadImage(key);
            if (!Raylib.IsImageValid(image))
            {
                Log.Warning($"Sprites: cannot read '{key}'; it draws as a plain rectangle");
                _byPath[key] = null;
                continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add((key, image));
        }
        var spriteCount = images.Count;
        var glyphs = new List<(int Raster, int First, int Count)>();
        for (var raster = 0; raster < fonts.RasterCount; raster++)
        {
            var pictures = fonts.GlyphPictures(raster);
            glyphs.Add((raster, images.Count, pictures.Count));
            foreach (var picture in pictures) images.Add((null, picture));
        }
        var white = images.Count;
        images.Add((null, Raylib.GenImageColor(WhiteSide, WhiteSide, Raylib_cs.Color.White)));

        var placedOn = new Texture2D[images.Count];
        var origins = new (float X, float Y)[images.Count];
        var sizes = new List<(int, int)>(images.Count);
        foreach (var (_, image) in images) sizes.Add((image.Width, image.Height));
        foreach (var page in AtlasPacker.Pack(sizes, MaxPageSide))
        {
            var atlas = Raylib.GenImageColor(page.Side, page.Side, Raylib_cs.Color.Blank);
            foreach (var placement in page.Placements)
            {
                var image = images[placement.Index].Image;
                var source = new Rectangle(0, 0, image.Width, image.Height);
                Raylib.ImageDraw(ref atlas, image, source, new Rectangle(placement.X, placement.Y, image.Width, image.Height), Raylib_cs.Color.White);
            }
            var texture = Upload(atlas);
            Raylib.UnloadImage(atlas);
            foreach (var placement in page.Placements)
            {
                placedOn[placement.Index] = texture;
                origins[placement.Index] = (placement.X, placement.Y);
            }
        }

        for (var i = 0; i < spriteCount; i++)
        {
            var (path, image) = images[i];
            _byPath[path!] = placedOn[i].Id != 0
                ? new TextureRegion(placedOn[i], new Rectangle(origins[i].X, origins[i].Y, image.Width, image.Height))
                : OwnTexture(image);
        }
        foreach (var (raster, first, count) in glyphs) Place(fonts, raster, placedOn.AsSpan(first, count), origins[first..(first + count)]);
        if (placedOn[white].Id != 0)
            Raylib.SetShapesTexture(placedOn[white], new Rectangle(origins[white].X + 1, origins[white].Y + 1, WhiteSide - 2, WhiteSide - 2));
        foreach (var (_, image) in images) Raylib.UnloadImage(image);
    }

    /// The sprite's pixels; false for a sprite with no file, one the game did not load or one that
    /// cannot be read (drawn as a plain rectangle of its colour).
    public bool TryGet(Sprite sprite, out TextureRegion region)
    {
        region = default;
        if (sprite.Path == null || !_byPath.TryGetValue(sprite.Path, out var found) || found is not { } value) return false;
        region = value;
        return true;
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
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
