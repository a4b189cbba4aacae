// Placeholder with the members the game uses; the animation colleague's clip replaces it.
namespace Upstroke.Engine;

/// A named sequence of sprite frames played over a length in seconds.
public sealed class AnimationClip : IAsset
{
    public string Name { get; init; } = "";
    public float Length { get; init; }
    public bool Loop { get; init; }
    public IReadOnlyList<Sprite> Frames { get; init; } = Array.Empty<Sprite>();
}
