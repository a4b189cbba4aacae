using System.Globalization;
using System.Text.Json;

namespace Upstroke.Game;

/// The largest level the format accepts: far beyond any real level, and small enough that a game
/// session is still built in a blink (the height sets how many background items a level gets).
internal static class LevelLimits
{
    /// World units from the bottom marker to the top one.
    public const float MaxHeight = 1000f;

    /// Entries in any one list of a level (obstacles, coins, triggers).
    public const int MaxEntries = 500;

    /// Refuses a level that is too high or has too long a list, naming the field.
    public static void Check(ContentEntry root, Vec2 begin, Vec2 end)
    {
        var height = end.y - begin.y;
        if (height > MaxHeight)
            throw root.Fail("end", string.Create(CultureInfo.InvariantCulture,
                $"must lie at most {MaxHeight} above \"begin\" (this level would be {height} high)"));
        foreach (var field in root.Json.EnumerateObject())
            if (field.Value.ValueKind == JsonValueKind.Array && field.Value.GetArrayLength() > MaxEntries)
                throw root.Fail(field.Name, $"holds {field.Value.GetArrayLength()} entries; a level holds at most {MaxEntries} in one list");
    }
}
