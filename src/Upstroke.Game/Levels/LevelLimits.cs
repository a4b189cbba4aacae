using System.Globalization;
using System.Text.Json;
using Upstroke.Game.LevelFiles;

namespace Upstroke.Game.Levels;

/// The largest level the format accepts: far beyond any real level, and small enough that a game
/// session is still built in a blink (the height sets how many background items a level gets).
internal static class LevelLimits
{
    /// World units from the bottom marker to the top one.
    public const float MaxHeight = 1000f;

    /// Entries in any one list of a level: obstacles, coins, hints, or one inside an entry (the
    /// pairs of a moving obstacle's curve).
    public const int MaxEntries = 500;

    /// Refuses a level that is too high or has too long a list, naming the field.
    public static void Check(ContentEntry root, Vec2 begin, Vec2 end)
    {
        var height = end.y - begin.y;
        if (height > MaxHeight)
            throw root.Fail("end", string.Create(CultureInfo.InvariantCulture,
                $"must lie at most {MaxHeight} above \"begin\" (this level would be {height} high)"));
        CheckLists(root);
    }

    // Every list of the entry, and those of the entries and the objects in it (a curve of a
    // gun, a hint's path).
    static void CheckLists(ContentEntry entry)
    {
        foreach (var field in entry.Json.EnumerateObject())
        {
            var value = field.Value;
            if (value.ValueKind == JsonValueKind.Object) CheckLists(entry.Child(Inner(entry, field.Name), value));
            if (value.ValueKind != JsonValueKind.Array) continue;
            var count = value.GetArrayLength();
            if (count > MaxEntries) throw entry.Fail(field.Name, $"holds {count} entries; a level holds at most {MaxEntries} in one list");
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object) CheckLists(entry.Child(Inner(entry, $"{field.Name}[{index}]"), item));
                index++;
            }
        }
    }

    static string Inner(ContentEntry entry, string name) => entry.Label.Length == 0 ? name : $"{entry.Label}: {name}";
}
