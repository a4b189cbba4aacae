using System.Globalization;

namespace Upstroke.Game.Progress;

/// Moves an unreadable save file aside as "<name>.damaged-<UTC time>", keeping the newest few, so
/// the next save cannot overwrite the player's progress before someone can look at it. The copy
/// just made is always kept; of the older ones, those last modified most recently stay, so a clock
/// set back or a copy from another machine cannot make the newest copy the first to go.
internal static class DamagedSaveFiles
{
    internal const int KeptCopies = 5;
    internal const string Marker = ".damaged-";

    public static void KeepAside(string path, string reason)
    {
        var name = System.IO.Path.GetFileName(path);
        try
        {
            var aside = FreeName(path);
            File.Move(path, aside);
            Prune(path, aside);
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

    static void Prune(string path, string kept)
    {
        var folder = new DirectoryInfo(System.IO.Path.GetDirectoryName(path)!);
        var older = folder.GetFileSystemInfos(System.IO.Path.GetFileName(path) + Marker + "*")
            .Where(copy => copy.Name != System.IO.Path.GetFileName(kept) && copy is FileInfo)
            .OrderByDescending(copy => FileTimes.WrittenUtc(copy.FullName))
            .ThenByDescending(copy => copy.Name, StringComparer.Ordinal)
            .Skip(KeptCopies - 1);
        foreach (var copy in older) copy.Delete();
    }
}
