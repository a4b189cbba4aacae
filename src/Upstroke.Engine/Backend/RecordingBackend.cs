namespace Upstroke.Engine;

/// Passes a host through and writes its input to a recording, with the frames the host held the
/// game paused marked so (the game does not step them, and hears the pause and the going on). The
/// header, with the play area's size, is written once the host has read its first frame and so
/// knows that size. A frame whose input and pause equal the one before is left out (a replay holds
/// the earlier state), except the last,
/// written when the recording is closed, so a replay runs exactly as many frames. A recording
/// that cannot be written (a full disk) stops, and the game plays on; Failure says why.
public sealed class RecordingBackend : IBackend, IDisposable
{
    readonly IBackend _inner;
    readonly TextWriter _writer;
    readonly InputFrame _previous = new();
    bool _previousPaused;
    int _frame;
    bool _lastWritten = true;
    bool _disposed;

    public RecordingBackend(IBackend inner, TextWriter writer)
    {
        _inner = inner;
        _writer = writer;
    }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    /// The first write error, or null while the recording is whole.
    public Exception? Failure { get; private set; }

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        if (_frame == 0) Write(InputRecordFormat.FormatHeader(Screen.Width, Screen.Height));
        _frame++;
        // The host has decided this frame's focus while reading its devices.
        var paused = !_inner.IsFocused;
        _lastWritten = _frame == 1 || paused != _previousPaused || !SameState(input, _previous);
        if (_lastWritten) Write(InputRecordFormat.FormatFrame(_frame, input, paused));
        _previous.CopyFrom(input);
        _previousPaused = paused;
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);

    /// Writes the last frame and closes the file; safe to call twice.
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_lastWritten) Write(InputRecordFormat.FormatFrame(_frame, _previous, _previousPaused));
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            // Closing flushes what is still buffered; a failure the writes did not see yet shows here.
            Failure ??= e;
        }
    }

    void Write(string line)
    {
        if (Failure != null) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            Failure = e;
        }
    }

    // What the recording keeps of a frame: pointer, buttons, wheel and keys.
    static bool SameState(InputFrame a, InputFrame b)
    {
        if (a.MousePosition.x != b.MousePosition.x || a.MousePosition.y != b.MousePosition.y) return false;
        if (a.PrimaryButton != b.PrimaryButton || a.SecondaryButton != b.SecondaryButton || a.ScrollDelta != b.ScrollDelta) return false;
        return a.Keys.AsSpan().SequenceEqual(b.Keys);
    }
}
