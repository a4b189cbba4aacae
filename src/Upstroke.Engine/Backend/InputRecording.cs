namespace Upstroke.Engine;

/// A parsed recording: the play-area size it was made in (when its header names one) and its
/// frames in order, each with the input and whether the host held the game paused then.
public sealed class InputRecording
{
    /// Width and height in pixels of the play area the pointer positions refer to.
    public (int Width, int Height)? PlayArea { get; init; }

    public List<(int Frame, InputFrame Input, bool Paused)> Frames { get; } = new();
}
