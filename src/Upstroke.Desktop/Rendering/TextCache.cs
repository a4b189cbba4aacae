namespace Upstroke.Desktop;

/// Keeps the UTF-8 lines of the strings being drawn until they have not been drawn for a while,
/// so a label drawn every frame costs no allocation, managed or native.
internal sealed class TextCache
{
    /// Frames a string may go undrawn before its bytes are dropped.
    public const int KeepFrames = 600;

    readonly Dictionary<string, TextLines> _lines = new();
    readonly List<string> _stale = new();
    int _frame;

    public int Count => _lines.Count;

    public TextLines Get(string text)
    {
        if (!_lines.TryGetValue(text, out var lines))
        {
            lines = new TextLines(text);
            _lines.Add(text, lines);
        }
        lines.LastUsedFrame = _frame;
        return lines;
    }

    /// Called once per drawn frame; every KeepFrames frames the strings not drawn since are dropped.
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (text, lines) in _lines)
            if (_frame - lines.LastUsedFrame >= KeepFrames) _stale.Add(text);
        foreach (var text in _stale) _lines.Remove(text);
        _stale.Clear();
    }
}
