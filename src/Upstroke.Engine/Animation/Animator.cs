// Placeholder with the members the game uses; the animation colleague's animator replaces it.
namespace Upstroke.Engine;

/// Plays named clips on its node's sprite.
public sealed class Animator : Component
{
    public List<AnimationClip> Clips = new();
    public string DefaultState = "";

    public string CurrentState { get; private set; } = "";

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
            if (Clips[i].Name == name) return Clips[i];
        return null;
    }

    public void Play(string name)
    {
        if (GetClip(name) != null) CurrentState = name;
    }
}
