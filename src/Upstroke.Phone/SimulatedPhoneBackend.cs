namespace Upstroke.Phone;

/// Wraps the host with the simulated phone's screen: each frame the open full-screen ad takes the
/// pointer before the game reads it.
public sealed class SimulatedPhoneBackend : IBackend
{
    readonly IBackend _inner;
    readonly PhoneScreen _screen;

    public SimulatedPhoneBackend(IBackend inner, PhoneScreen screen)
    {
        _inner = inner;
        _screen = screen;
    }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        _screen.Tick(deltaTime, input);
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);
}
