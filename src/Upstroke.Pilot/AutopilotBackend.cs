using Upstroke.Phone;

namespace Upstroke.Pilot;

/// Wraps the real host: each frame the host reads its devices as usual, then the autopilot writes
/// the pointer over that reading, so the game receives the pilot's input exactly as it would a
/// mouse's.
public sealed class AutopilotBackend : IBackend
{
    readonly IBackend _inner;
    readonly Autopilot _pilot;

    /// The pilot flies in the given style first (see Autopilot); with a simulated phone's screen it
    /// also closes the phone's full-screen ads; with a hand, it draws as unsteadily as that hand.
    public AutopilotBackend(IBackend inner, int style = 0, PhoneScreen? phone = null, UnsteadyHand? hand = null)
    {
        _inner = inner;
        _pilot = new Autopilot(style, phone, hand);
    }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        _pilot.WriteInput(input);
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);
}
