namespace Upstroke.Desktop;

/// Holds the data folder for one run, so two games never play on one progress file: the later would
/// overwrite what the earlier saved, and each could rename the other's temporary file. The lock is
/// an exclusive lock on the file "upstroke.lock" in the folder, which the system drops when the
/// process ends in any way (a kill -9 too), so a stale lock never blocks the next run. The file
/// itself stays.
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "upstroke.lock";

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// The lock, or null after one line on error when another run holds the folder or the lock
    /// file cannot be made.
    public static DataFolderLock? TryTake(string folder, TextWriter error)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            RegularFile.CheckTarget(path);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error.WriteLine($"upstroke: the data folder '{folder}' is in use by another Upstroke that is running; quit that one first, or pass another --data-dir");
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            error.WriteLine($"upstroke: cannot lock the data folder '{folder}' ({FileName}: {FileFailure.Reason(e, path)})");
        }
        return null;
    }

    public void Dispose() => _file.Dispose();

    // The runtime takes FileShare.None as an exclusive lock; another holder makes the open fail with
    // "would block" (Linux 11, macOS 35) or, on Windows, a sharing violation.
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
