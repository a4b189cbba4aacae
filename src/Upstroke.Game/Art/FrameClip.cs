namespace Upstroke.Game.Art;

/// The animations drawn as a run of pictures: explosions, flames, wobbles.
public static class FrameClip
{
    /// How many pictures one animation has.
    public const int FrameCount = 8;

    /// A clip of the frames prefix0 … prefix7.
    public static AnimationClip Of(string name, Func<string, Sprite> sprites, string prefix, float seconds, bool loop)
    {
        var frames = new Sprite[FrameCount];
        for (var i = 0; i < FrameCount; i++) frames[i] = sprites(prefix + i);
        return new AnimationClip(name, seconds, loop, frames);
    }
}
