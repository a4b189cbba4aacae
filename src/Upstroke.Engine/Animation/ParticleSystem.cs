// Placeholder with the members the game uses; the particles colleague's effect replaces it.
namespace Upstroke.Engine;

/// A particle effect drawn in the world.
public sealed class ParticleSystem : Renderer
{
    public float Duration = 1f;
    public bool Loop;

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;

    public override void Draw(RenderList list)
    {
    }
}
