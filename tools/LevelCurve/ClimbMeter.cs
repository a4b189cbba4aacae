using Upstroke.Game.Flow;

namespace Upstroke.LevelCurve;

/// Wraps the host of a play and keeps the highest share of the level's climb the ball has reached
/// (0 at the level's bottom, 1 at its top), read from the game session every frame.
public sealed class ClimbMeter : IBackend
{
    readonly IBackend _inner;

    public ClimbMeter(IBackend inner) => _inner = inner;

    public float Highest { get; private set; }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (GameDirector.Instance?.CurrentSession is { } session) Highest = MathF.Max(Highest, session.GetProgressOnCurrentLevel());
        return _inner.BeginFrame(input, out deltaTime);
    }

    public void Present(RenderList frame) => _inner.Present(frame);
}
