namespace Upstroke.Engine;

/// A sound: a WAV file with its length.
public sealed class AudioClip : IAsset
{
    public string Name { get; }
    public string? Path { get; }

    /// Seconds at pitch 1.
    public float Length { get; }

    public AudioClip(string name, string? path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
