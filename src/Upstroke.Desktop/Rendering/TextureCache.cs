using Image = Raylib_cs.Image;
using Raylib_cs;

namespace Upstroke.Desktop;

/// The pixels of the sprites the game loaded, on the GPU by file path. They share atlas pages, so a
/// frame of sprites is a few draw calls; a picture too large for a page gets a texture of its own.
/// Pixels the game makes while it runs get a texture each, updated when they change and freed
/// once they have not been drawn for a while.
internal sealed unsafe class TextureCache : IDisposable
{
    const int MaxPageSide = 4096;

    /// Frames a run-time picture's texture outlives its last drawing.
    const int LiveTextureFrames = 120;

    readonly Dictionary<string, TextureRegion?> _byPath = new();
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

    /// Packs the pictures of the sprites into atlas pages.
    public void PackAtlas(IEnumerable<Sprite> sprites)
    {
        var images = new List<(string Path, Image Image)>();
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
                var image = images[placement.Index].Image;
                _byPath[images[placement.Index].Path] = new TextureRegion(texture, new Rectangle(placement.X, placement.Y, image.Width, image.Height));
            }
        }

        foreach (var (path, image) in images)
        {
            if (!_byPath.ContainsKey(path)) _byPath[path] = OwnTexture(image);
            Raylib.UnloadImage(image);
        }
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
        foreach (var live in _live.Values) Raylib.UnloadTexture(live.Texture);
        _live.Clear();
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _byPath.Clear();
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
