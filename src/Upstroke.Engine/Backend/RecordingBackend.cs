namespace Upstroke.Engine;

/// Passes a host through and writes its input to a recording. The header, with the play area's
/// size, is written once the host has read its first frame and so knows that size. A frame whose
/// input equals the one before is left out (a replay holds the earlier state), except the last,
/// written when the recording is closed, so a replay runs exactly as many frames.
public sealed class RecordingBackend : IBackend, IDisposable
{
    readonly IBackend _inner;
    readonly TextWriter _writer;
    readonly InputFrame _previous = new();
    int _frame;
    bool _lastWritten = true;

    public RecordingBackend(IBackend inner, TextWriter writer)
    {
        _inner = inner;
        _writer = writer;
    }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        if (_frame == 0) _writer.WriteLine(InputRecordFormat.FormatHeader(Screen.Width, Screen.Height));
        _frame++;
        _lastWritten = _frame == 1 || !SameState(input, _previous);
        if (_lastWritten) _writer.WriteLine(InputRecordFormat.FormatFrame(_frame, input));
        _previous.CopyFrom(input);
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);

    public void Dispose()
    {
        if (!_lastWritten) _writer.WriteLine(InputRecordFormat.FormatFrame(_frame, _previous));
        _writer.Dispose();
    }

    // What the recording keeps of a frame: pointer, buttons, wheel and keys.
    static bool SameState(InputFrame a, InputFrame b)
    {
        if (a.MousePosition.x != b.MousePosition.x || a.MousePosition.y != b.MousePosition.y) return false;
        if (a.PrimaryButton != b.PrimaryButton || a.SecondaryButton != b.SecondaryButton || a.ScrollDelta != b.ScrollDelta) return false;
        return a.Keys.AsSpan().SequenceEqual(b.Keys);
    }
}
