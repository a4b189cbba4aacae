namespace Upstroke.Game.Promo;

/// Turns the bytes of a GIF file into the frames it shows. The host supplies one (the desktop's
/// reads GIFs with StbImageSharp); decoding runs off the main thread, so it must keep no state.
public interface IGifDecoder
{
    /// The animation in the bytes, at least one frame, each filling the canvas; an
    /// InvalidDataException when they are not a GIF that can be shown.
    GifAnimation Decode(byte[] bytes);
}
