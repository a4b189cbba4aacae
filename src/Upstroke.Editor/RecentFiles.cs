namespace Upstroke.Editor;

/// The level files opened or saved last, the latest first, kept in a file of the editor's own
/// (one path a line) so that the list lasts from one sitting to the next.
public sealed class RecentFiles
{
    public const int Kept = 8;

    // Eight paths a line each: anything larger is not the editor's list.
    const long MaxStoreBytes = 64 << 10;

    readonly string _store;
    readonly List<string> _files;

    /// Reads the list from its file; a list never kept (or no longer readable) is empty.
    public RecentFiles(string store)
    {
        _store = store;
        _files = Read(store);
    }

    public IReadOnlyList<string> Files => _files;

    /// Puts a file at the head of the list (once) and writes the list; a failure to write it is
    /// thrown, the list in memory kept.
    public void Add(string file)
    {
        var full = Path.GetFullPath(file);
        _files.Remove(full);
        _files.Insert(0, full);
        if (_files.Count > Kept) _files.RemoveRange(Kept, _files.Count - Kept);
        AtomicFile.WriteAllText(_store, string.Join('\n', _files) + "\n");
    }

    static List<string> Read(string store)
    {
        try
        {
            if (!File.Exists(store)) return [];
            var lines = RegularFile.ReadAllText(store, MaxStoreBytes).Split('\n');
            return lines.Where(line => Path.IsPathFullyQualified(line)).Distinct().Take(Kept).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return [];
        }
    }
}
