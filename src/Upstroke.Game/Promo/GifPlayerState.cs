namespace Upstroke.Game.Promo;

/// Where a GIF player is: nothing asked yet, reading its file, showing frames, paused, or failed.
public enum GifPlayerState
{
    PreProcessing,
    Loading,
    Playing,
    Stopped,
    Error,
}
