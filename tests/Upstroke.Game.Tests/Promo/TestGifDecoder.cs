using Upstroke.Game.Promo;

namespace Upstroke.Game.Tests.Promo;

/// Stands in for the host's GIF decoder: any bytes that begin "GIF89a" decode to the frames set
/// here (2×1 pixels each, one colour per frame); anything else is not a GIF.
public sealed class TestGifDecoder : IGifDecoder
{
    public static readonly byte[] Gif = "GIF89a picture"u8.ToArray();

    /// Frame colours (red byte) and delays in seconds.
    public (byte Red, float Delay)[] Frames = [(10, 0.1f), (20, 0.3f), (30, 0.1f)];

    public GifAnimation Decode(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith("GIF89a"u8)) throw new InvalidDataException("not a GIF file");
        var frames = new List<GifFrame>();
        foreach (var (red, delay) in Frames) frames.Add(new GifFrame([red, 0, 0, 255, red, 0, 0, 255], delay));
        return new GifAnimation(2, 1, frames);
    }
}
