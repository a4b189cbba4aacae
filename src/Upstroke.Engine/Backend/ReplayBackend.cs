namespace Upstroke.Engine;

/// Feeds a recording to the game instead of the devices, in fixed 1/60 s steps; the run ends after
/// the recording's last frame. The recording also says when the game was paused: the game is out
/// of focus on exactly those frames, whatever the host's own focus, and a pause the game asks for
/// (Esc in play) is taken here, so the host does not hold the replay for a click no one gives.
public sealed class ReplayBackend : IBackend
{
    readonly IBackend _inner;
    readonly List<(int Frame, InputFrame Input, bool Paused)> _frames;
    readonly InputFrame _discard = new();
    int _frame;
    int _next;
    InputFrame? _held;
    bool _paused;

    public ReplayBackend(IBackend inner, InputRecording recording)
    {
        _inner = inner;
        _frames = recording.Frames;
    }

    public bool IsFocused => !_paused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        deltaTime = HeadlessBackend.Step;
        Application.TakePauseRequest();
        if (!_inner.BeginFrame(_discard, out _)) return false;
        _frame++;
        if (_frames.Count == 0 || _frame > _frames[^1].Frame) return false;
        while (_next < _frames.Count && _frames[_next].Frame <= _frame)
        {
            (_, _held, _paused) = _frames[_next++];
        }
        if (_held != null) input.CopyFrom(_held);
        else input.Clear();
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);
}
