namespace Upstroke.Desktop;

/// A mouse button frame by frame from the presses and releases queued since the last frame. Each
/// frame takes the next change, so a press and a release that arrive together show as down on one
/// frame and up on the next, and a quick click is never lost.
internal sealed class ButtonQueue
{
    // A burst of clicks longer than this is cut short by whole clicks (a press with its release).
    const int Capacity = 16;

    readonly bool[] _changes = new bool[Capacity];
    int _first;
    int _count;

    public bool IsDown { get; private set; }

    public void Press() => Add(true);

    public void Release() => Add(false);

    /// The button as the new frame sees it.
    public bool Next()
    {
        if (_count == 0) return IsDown;
        IsDown = _changes[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return IsDown;
    }

    void Add(bool down)
    {
        var last = _count == 0 ? IsDown : _changes[(_first + _count - 1) % Capacity];
        if (last == down) return;
        if (_count == Capacity)
        {
            _first = (_first + 2) % Capacity;
            _count -= 2;
        }
        _changes[(_first + _count) % Capacity] = down;
        _count++;
    }
}
