using System.Globalization;
using System.Text;

namespace Upstroke.Board.Runs;

/// A player's name as the board shows it: trimmed, 1 to 20 characters as a reader counts them, with
/// no control characters and none that turn the direction of the text around it (a name could
/// otherwise reverse or hide what the page shows beside it).
public static class PlayerName
{
    public const int MaxLength = 20;

    /// The name to keep, or null with the reason it is refused.
    public static string? Clean(string? given, out string? refusal)
    {
        var name = given?.Trim() ?? "";
        refusal = Problem(name);
        return refusal == null ? name : null;
    }

    static string? Problem(string name)
    {
        if (name.Length == 0) return "the name is empty";
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) return "the name holds a control character";
            if (IsDirectionControl(rune.Value)) return "the name holds a character that turns the text's direction";
        }
        if (!IsWellFormed(name)) return "the name is not well-formed text";
        if (new StringInfo(name).LengthInTextElements > MaxLength) return $"the name is longer than {MaxLength} characters";
        return null;
    }

    // The embeddings, overrides, isolates and marks of the bidirectional algorithm.
    static bool IsDirectionControl(int c) => c is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    // A lone surrogate enumerates as the replacement character; the text itself must be whole.
    static bool IsWellFormed(string name)
    {
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (char.IsSurrogate(name[i])) return false;
        }
        return true;
    }
}
