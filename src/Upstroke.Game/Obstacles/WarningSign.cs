namespace Upstroke.Game.Obstacles;

/// The red-and-yellow sign that warns of what is about to move or blow, shared by the kinds.
internal static class WarningSign
{
    public const float Size = 0.7f;

    /// A sign that blinks on and off, ending off: looping, or three times.
    public static AnimationClip Blink(Func<string, Sprite> sprites, string name, float seconds, bool loop)
    {
        var on = sprites("warning");
        var off = sprites("blank");
        return loop ? new AnimationClip(name, seconds, true, on, off) : new AnimationClip(name, seconds, false, on, off, on, off, on, off);
    }
}
