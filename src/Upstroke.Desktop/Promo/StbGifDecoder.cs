using StbImageSharp;
using Upstroke.Game.Promo;

namespace Upstroke.Desktop;

/// Decodes GIFs with StbImageSharp (managed code: no native library, so tests use it as it is).
/// The canvas size is read from the header before any pixel is made, and a picture bigger than a
/// promotion's ever is, or with more frames than memory should hold, is refused like a broken one.
internal sealed class StbGifDecoder : IGifDecoder
{
    /// The widest or tallest canvas accepted, in pixels (a promotion's picture is a few hundred).
    public const int MaxSide = 1024;

    /// Pixels of all frames together: 16 million is 64 MB of RGBA, a hundred frames of 400×400.
    public const long MaxPixels = 16L * 1024 * 1024;

    public GifAnimation Decode(byte[] bytes)
    {
        if (bytes.Length < 10 || !(bytes.AsSpan(0, 6).SequenceEqual("GIF87a"u8) || bytes.AsSpan(0, 6).SequenceEqual("GIF89a"u8)))
            throw new InvalidDataException("not a GIF file");
        var width = bytes[6] | bytes[7] << 8;
        var height = bytes[8] | bytes[9] << 8;
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"a GIF of {width}x{height} pixels (at most {MaxSide} a side)");

        var frames = new List<GifFrame>();
        long pixels = 0;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                if (frame.Width != width || frame.Height != height)
                    throw new InvalidDataException($"a frame of {frame.Width}x{frame.Height} on a canvas of {width}x{height}");
                pixels += (long)width * height;
                if (pixels > MaxPixels) throw new InvalidDataException($"more frames than {MaxPixels} pixels hold");
                // The decoder composes every frame into one buffer: each frame keeps a copy.
                frames.Add(new GifFrame((byte[])frame.Data.Clone(), frame.DelayInMs / 1000f));
            }
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"a broken GIF ({e.Message})", e);
        }
        if (frames.Count == 0) throw new InvalidDataException("a GIF without frames");
        return new GifAnimation(width, height, frames);
    }
}
