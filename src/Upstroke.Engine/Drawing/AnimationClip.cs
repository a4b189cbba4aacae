namespace Upstroke.Engine;

/// A named piece of animation: how long it lasts, whether it loops, and the sprites it shows in
/// even steps over its length (none for a clip that only marks time).
public sealed class AnimationClip : IAsset
{
    public string Name { get; }

    /// Seconds.
    public float Length { get; }

    public bool Loop { get; }

    public Sprite[] Frames { get; }

    public AnimationClip(string name, float length, bool loop = false, params Sprite[] frames)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}': the length must be a number >= 0");
        Name = name;
        Length = length;
        Loop = loop;
        Frames = frames;
    }

    /// The frame shown at a time since the clip started: looping clips wrap, others hold the last.
    public Sprite? FrameAt(float time)
    {
        if (Frames.Length == 0) return null;
        if (Length <= 0f) return Frames[Loop ? 0 : Frames.Length - 1];
        var position = Loop ? Mathf.Repeat(time, Length) : Mathf.Clamp(time, 0f, Length);
        var index = (int)(position / Length * Frames.Length);
        return Frames[Math.Min(index, Frames.Length - 1)];
    }

    public override string ToString() => $"AnimationClip {Name} ({Length} s{(Loop ? ", loop" : "")})";
}
