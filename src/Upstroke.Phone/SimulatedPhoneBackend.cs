namespace Upstroke.Phone;

/// Wraps the host with the simulated phone's screen: each frame the open full-screen ad takes the
/// pointer before the game reads it. A full-screen ad holds the game as it holds a phone's app:
/// while one is open the game is out of focus (it hears the pause, stands still and draws its last
/// frame under the ad), and it goes on where it stood once the ad has closed, so what the ad's
/// callbacks do (a second chance, doubled coins) happens in view.
public sealed class SimulatedPhoneBackend : IBackend
{
    readonly IBackend _inner;
    readonly PhoneScreen _screen;

    public SimulatedPhoneBackend(IBackend inner, PhoneScreen screen)
    {
        _inner = inner;
        _screen = screen;
    }

    public bool IsFocused => _inner.IsFocused && _screen.FullScreenAd == null;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        _screen.Tick(deltaTime, input);
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);
}
