namespace Upstroke.Game.Promo;

/// One frame of a GIF: the whole canvas as 8-bit RGBA (rows from the top) and how many seconds it
/// stays up, as the file stores it.
public readonly record struct GifFrame(byte[] Rgba, float Delay);
