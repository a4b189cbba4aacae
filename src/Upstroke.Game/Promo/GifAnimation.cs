namespace Upstroke.Game.Promo;

/// A decoded GIF: its canvas size and every frame, already composed over the ones before it.
public sealed record GifAnimation(int Width, int Height, IReadOnlyList<GifFrame> Frames);
