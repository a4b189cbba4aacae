using System.Globalization;

namespace Upstroke.Game.Progress;

/// Moves an unreadable save file aside as "<name>.damaged-<UTC time>", keeping the newest few, so
/// the next save cannot overwrite the player's progress before someone can look at it.
internal static class DamagedSaveFiles
{
    internal const int KeptCopies = 5;
    const string Marker = ".damaged-";

    public static void KeepAside(string path, string reason)
    {
        var name = System.IO.Path.GetFileName(path);
        try
        {
            var aside = FreeName(path);
            File.Move(path, aside);
            Prune(path);
            Log.Warning($"GameData/Load: {name} is unreadable ({reason}); starting from defaults, the damaged file is kept as {System.IO.Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameData/Load: {name} is unreadable ({reason}); starting from defaults, and the damaged file could not be moved aside ({e.Message})");
        }
    }

    /// A name that sorts after every earlier copy: the UTC time to the tick, moved on while taken.
    static string FreeName(string path)
    {
        var time = DateTime.UtcNow;
        string aside;
        while (File.Exists(aside = path + Marker + time.ToString("yyyyMMdd'T'HHmmssfffffff'Z'", CultureInfo.InvariantCulture)))
            time = time.AddTicks(1);
        return aside;
    }

    static void Prune(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        var copies = Directory.GetFiles(folder, System.IO.Path.GetFileName(path) + Marker + "*");
        Array.Sort(copies, StringComparer.Ordinal);
        for (var i = 0; i < copies.Length - KeptCopies; i++)
            File.Delete(copies[i]);
    }
}
