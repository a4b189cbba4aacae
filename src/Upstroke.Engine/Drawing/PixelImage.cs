namespace Upstroke.Engine;

/// Pixels made while the game runs (a frame of a decoded animation): 8-bit RGBA, rows from the
/// top. Each change raises the version, so the host uploads the new pixels before it next draws them.
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; private set; }

    /// Raised by every change of the pixels.
    public int Version { get; private set; }

    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width}x{height} pixels");
        Width = width;
        Height = height;
        Rgba = CheckedSize(rgba);
    }

    /// Shows other pixels of the same size; the array is kept, not copied.
    public void SetPixels(byte[] rgba)
    {
        Rgba = CheckedSize(rgba);
        Version++;
    }

    byte[] CheckedSize(byte[] rgba) =>
        rgba.Length == Width * Height * 4 ? rgba : throw new ArgumentException($"{rgba.Length} bytes for {Width}x{Height} RGBA pixels", nameof(rgba));
}
