/*
 * Pairs each engine key with its keyboard key in one table, built once, which the window's key
 * reading walks to poll held keys and searches through TryGetKey to translate queued presses.
 */
using Raylib_cs;

namespace Upstroke.Desktop;

/// The engine's keys and the keyboard keys they are read from.
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Keyboard)[] Pairs = Build();

    public static bool TryGetKey(KeyboardKey keyboard, out Key key)
    {
        for (var i = 0; i < Pairs.Length; i++)
        {
            if (Pairs[i].Keyboard != keyboard) continue;
            key = Pairs[i].Key;
            return true;
        }
        // A key outside the table leaves the zero value here, so callers must go by the returned
        // bool.
        key = default;
        return false;
    }

    static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.F1, KeyboardKey.F1),
            (Key.F2, KeyboardKey.F2),
            (Key.F3, KeyboardKey.F3),
            (Key.F4, KeyboardKey.F4),
            (Key.F5, KeyboardKey.F5),
            (Key.F11, KeyboardKey.F11),
            (Key.BackQuote, KeyboardKey.Grave),
        };
        // Needs both enums to number their letters consecutively in the same order: i = 2 pairs A
        // + 2 with A + 2, C on both sides.
        for (var i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return pairs.ToArray();
    }
}
