namespace Upstroke.Desktop;

/// Counts the draw calls of a frame as raylib's batch makes them: a new call whenever a draw uses
/// another texture than the one before, and after each clip change (the batch is flushed there).
/// Text runs are counted on their own as well.
internal sealed class DrawCallCounter
{
    const uint None = uint.MaxValue;

    uint _texture = None;

    /// Draw calls of the last finished frame.
    public int DrawCalls { get; private set; }

    /// Text runs (one per line drawn) of the last finished frame.
    public int TextRuns { get; private set; }

    int _drawCalls;
    int _textRuns;

    public void Use(uint texture)
    {
        if (texture == _texture) return;
        _texture = texture;
        _drawCalls++;
    }

    public void TextRun(uint texture)
    {
        Use(texture);
        _textRuns++;
    }

    /// The batch is flushed: the next draw starts a new call whatever its texture.
    public void Flush() => _texture = None;

    public void EndFrame()
    {
        DrawCalls = _drawCalls;
        TextRuns = _textRuns;
        _drawCalls = 0;
        _textRuns = 0;
        _texture = None;
    }
}
