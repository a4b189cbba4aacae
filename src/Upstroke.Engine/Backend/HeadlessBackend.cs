namespace Upstroke.Engine;

/// A host without window or sound: fixed 1/60 s steps as fast as possible, input from a script.
public sealed class HeadlessBackend : IBackend
{
    public const float Step = 1f / 60f;

    readonly int _width;
    readonly int _height;

    /// Fills the input of each frame (frame numbers count from 1); none means no input.
    public Action<int, InputFrame>? Script { get; set; }

    public int Frame { get; private set; }
    public bool IsFocused { get; set; } = true;
    public IAudioSink Audio { get; set; } = SilentAudioSink.Instance;

    /// The last frame presented, for tests that look at what would be drawn.
    public RenderList? LastFrame { get; private set; }

    public HeadlessBackend(int width = 540, int height = 960)
    {
        _width = width;
        _height = height;
        Screen.Update(width, height, 96f);
    }

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        Frame++;
        Screen.Update(_width, _height, 96f);
        input.Clear();
        Script?.Invoke(Frame, input);
        deltaTime = Step;
        return true;
    }

    public void Present(RenderList frame) => LastFrame = frame;
}
