namespace Upstroke.Engine;

/// Passes a host through and writes the input of every frame to a recording. The header, with the
/// play area's size, is written once the host has read its first frame and so knows that size.
public sealed class RecordingBackend : IBackend, IDisposable
{
    readonly IBackend _inner;
    readonly TextWriter _writer;
    int _frame;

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
        _writer.WriteLine(InputRecordFormat.FormatFrame(_frame, input));
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);

    public void Dispose() => _writer.Dispose();
}
