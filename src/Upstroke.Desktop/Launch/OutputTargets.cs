using Upstroke.Game.Composition;

namespace Upstroke.Desktop;

/// Once the data and content folders are known: no output option (--log, --record, --screenshot)
/// may write over a file the game keeps in its data folder (the progress, its damaged copies, the
/// records, the lock) or a file of the content it plays. Each output is compared by where it really
/// leads (every link followed, a dangling one too) and by file identity (a hard link elsewhere).
internal static class OutputTargets
{
    /// The one line that refuses the first such output, or null.
    public static string? Problem(LaunchOptions options, string dataFolder, string contentFolder)
    {
        var data = RealPath.Of(dataFolder) ?? Path.GetFullPath(dataFolder);
        var content = RealPath.Of(contentFolder) ?? Path.GetFullPath(contentFolder);
        foreach (var (option, file) in new[] { ("--log", options.LogFile), ("--record", options.Record), ("--screenshot", options.Screenshot) })
        {
            if (file == null) continue;
            var target = WhereWritten(file);
            var owned = Below(target, data) is { } name && IsOwned(name) ? name : OwnedSameFile(file, data);
            if (owned != null)
                return $"upstroke: {option} would overwrite {owned}, which the game keeps in its data folder '{dataFolder}'; name another file";
            if (Below(target, content) != null)
                return $"upstroke: {option} would overwrite '{file}', a file of the content folder '{contentFolder}'; name another file";
        }
        return null;
    }

    static bool IsOwned(string relativePath) => relativePath == DataFolderLock.FileName || DataFolderFiles.Owns(relativePath);

    /// Where a write to the path lands: the file itself when it exists, else the name at the end of
    /// its links in the real folder that holds it.
    static string WhereWritten(string file)
    {
        if (RealPath.Of(file) is { } real) return real;
        var full = Path.GetFullPath(file);
        try
        {
            if (new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } end) full = end.FullName;
        }
        catch (IOException)
        {
            // A loop of links: nothing can be written through it, and the open says so.
        }
        var folder = Path.GetDirectoryName(full)!;
        return Path.Combine(RealPath.Of(folder) ?? folder, Path.GetFileName(full));
    }

    /// The path relative to the folder when it lies below it, else null.
    static string? Below(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal) ? path[root.Length..] : null;
    }

    /// The name of a file of the game's own beside the progress that is the same file as the path
    /// (a hard link to it).
    static string? OwnedSameFile(string file, string data)
    {
        if (!File.Exists(file) || !Directory.Exists(data)) return null;
        foreach (var entry in Directory.EnumerateFiles(data))
        {
            var name = Path.GetFileName(entry);
            if (IsOwned(name) && RegularFile.Same(file, entry)) return name;
        }
        return null;
    }
}
