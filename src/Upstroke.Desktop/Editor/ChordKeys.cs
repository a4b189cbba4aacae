using Raylib_cs;

namespace Upstroke.Desktop;

/// Keys with the Ctrl and Shift that go with them. A quick chord (Ctrl+S typed in a blink, or sent
/// by a tool) can bring Ctrl in one frame's key queue and S in the next, Ctrl already let go: a
/// modifier counts for a key while it is held, was pressed earlier in the same frame, or was down
/// in the frame before.
internal sealed class ChordKeys
{
    bool _ctrlBefore;
    bool _shiftBefore;
    readonly List<(KeyboardKey Key, bool Ctrl, bool Shift)> _keys = new();

    /// This frame's pressed keys (modifiers left out) with their modifiers, from the key queue and
    /// whether each modifier is held now.
    public IReadOnlyList<(KeyboardKey Key, bool Ctrl, bool Shift)> Read(IReadOnlyList<KeyboardKey> pressed, bool ctrlHeld, bool shiftHeld)
    {
        _keys.Clear();
        var ctrl = ctrlHeld || _ctrlBefore;
        var shift = shiftHeld || _shiftBefore;
        var ctrlSeen = ctrlHeld;
        var shiftSeen = shiftHeld;
        foreach (var key in pressed)
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = ctrlSeen = true;
            else if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = shiftSeen = true;
            else _keys.Add((key, ctrl, shift));
        }
        Modifiers = (ctrl, shift);
        _ctrlBefore = ctrlSeen;
        _shiftBefore = shiftSeen;
        return _keys;
    }

    /// Whether Ctrl and Shift count in the frame last read, for the mouse and the wheel: a quick
    /// Ctrl+click brings the press of Ctrl, the click and the release of Ctrl in one frame.
    public (bool Ctrl, bool Shift) Modifiers { get; private set; }
}
