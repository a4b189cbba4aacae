namespace Upstroke.Engine;

/// A picture: a PNG file (or a named generated image) with its pixel size, pivot and the border
/// that nine-slice drawing keeps unstretched.
public sealed class Sprite : IAsset
{
    public string Name { get; }

    /// The PNG file the pixels come from, or null for a picture the host makes itself.
    public string? Path { get; }

    /// Pixels made at run time, drawn instead of a file's; null for a file's picture.
    public PixelImage? Pixels { get; }

    public int Width { get; }
    public int Height { get; }

    /// Pixels per world unit: a 256-pixel sprite is 2.56 units at 100.
    public float PixelsPerUnit { get; init; } = 100f;

    /// 0..1 within the picture; the node's position sits there.
    public Vec2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// Left, bottom, right and top borders in pixels, kept unstretched when drawn sliced.
    public SpriteBorder Border { get; init; }

    public Sprite(string name, string? path, int width, int height)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    Sprite(string name, PixelImage pixels) : this(name, null, pixels.Width, pixels.Height) => Pixels = pixels;

    /// A picture over pixels that the game changes while it runs.
    public static Sprite FromPixels(string name, PixelImage pixels) => new(name, pixels);

    /// The picture's size in world units.
    public Vec2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// Reads the size from a PNG file's header; the pixels are the host's business. A file that
    /// cannot be read or is no PNG throws InvalidDataException naming it.
    public static Sprite Load(string path, string? name = null)
    {
        Span<byte> header = stackalloc byte[24];
        int read;
        try
        {
            using var file = RegularFile.OpenRead(path, RegularFile.MaxMediaBytes);
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            throw new InvalidDataException(FileFailure.CannotRead(path, e), e);
        }
        if (read < header.Length) throw new InvalidDataException($"{path}: not a PNG file (too short)");
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            throw new InvalidDataException($"{path}: not a PNG file");
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return new Sprite(name ?? System.IO.Path.GetFileNameWithoutExtension(path), path, width, height);
    }

    public override string ToString() => $"Sprite {Name} ({Width}x{Height})";
}
