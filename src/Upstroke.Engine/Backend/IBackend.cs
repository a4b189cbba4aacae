namespace Upstroke.Engine;

/// What a host supplies to the frame loop: the time step and the devices' state each frame,
/// focus and close events, and the sinks that draw and sound.
public interface IBackend
{
    /// Reads the devices for a new frame into input (and updates Screen); false once the host
    /// wants to stop (the window was closed).
    bool BeginFrame(InputFrame input, out float deltaTime);

    /// Whether the application has focus and is not minimised; losing it pauses the game.
    bool IsFocused { get; }

    /// Draws the frame.
    void Present(RenderList frame);

    /// Where sounds are played.
    IAudioSink Audio { get; }
}
