namespace Upstroke.Engine;

/// Passes a host through and writes the input of every frame to a recording.
public sealed class RecordingBackend : IBackend, IDisposable
{
    readonly IBackend _inner;
    readonly TextWriter _writer;
    int _frame;

    public RecordingBackend(IBackend inner, TextWriter writer)
    {
        _inner = inner;
        _writer = writer;
        _writer.WriteLine(InputRecordFormat.Header);
    }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        _frame++;
        _writer.WriteLine(InputRecordFormat.FormatFrame(_frame, input));
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);

    public void Dispose() => _writer.Dispose();
}
