namespace Upstroke.Engine;

/// Runs a scene on a host: frames until the host stops, the game quits or the frame limit is
/// reached; focus changes pause the game, and the end is a quit the components hear of.
public sealed class GameLoop
{
    readonly Scene _scene;
    readonly IBackend _backend;
    readonly InputFrame _input = new();
    readonly RenderList _frame = new();
    bool _focused = true;
    bool _stopRequested;

    public GameLoop(Scene scene, IBackend backend)
    {
        _scene = scene;
        _backend = backend;
        scene.AudioSink = backend.Audio;
    }

    /// Stop after this many frames (the --frames option); none runs until the host stops.
    public int? FrameLimit { get; init; }

    public int FramesRun { get; private set; }

    /// Called after each frame has been drawn (recording, screenshots, pilots).
    public event Action<int>? FrameEnded;

    /// Asks the loop to end after the current frame; safe from any thread (signals).
    public void RequestStop() => Volatile.Write(ref _stopRequested, true);

    /// Runs to the end and sends the quit.
    public void Run()
    {
        while (RunFrame())
        {
        }
        _scene.SendApplicationQuit();
    }

    /// One frame; false when the run is over.
    public bool RunFrame()
    {
        if (Volatile.Read(ref _stopRequested) || Application.IsQuitRequested) return false;
        if (FrameLimit is { } limit && FramesRun >= limit) return false;
        if (!_backend.BeginFrame(_input, out var step)) return false;

        var focused = _backend.IsFocused;
        if (focused != _focused)
        {
            _focused = focused;
            _scene.SendApplicationPause(!focused);
        }
        if (focused)
        {
            _scene.Tick(step, _input);
            _scene.Render(_frame);
        }
        _backend.Present(_frame);
        FramesRun++;
        FrameEnded?.Invoke(FramesRun);
        return true;
    }
}
