using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Upstroke.Desktop;

/// Holds the data folder for one run, so two games never play on one progress file: the later would
/// overwrite what the earlier saved. The system drops the lock when the process ends in any way (a
/// kill -9 too), so a stale lock never blocks the next run.
///
/// On Linux the lock is an exclusive flock(2) on the data folder itself: nothing in the folder can
/// be deleted or swapped to defeat it, and no file is made for it. On Windows it is an exclusive
/// open of the file "upstroke.lock" in the folder, which the system does not let anyone delete
/// while it is open. Elsewhere (macOS) it is the same lock on that file; there, deleting the file
/// while a run holds it lets a second run start.
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "upstroke.lock";

    readonly IDisposable _held;

    DataFolderLock(IDisposable held) => _held = held;

    /// The lock, or null after one line on error when another run holds the folder or the lock
    /// cannot be taken.
    public static DataFolderLock? TryTake(string folder, TextWriter error)
    {
        var path = OperatingSystem.IsLinux() ? folder : Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(OperatingSystem.IsLinux() ? LockFolder(folder) : LockFile(path));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error.WriteLine($"upstroke: the data folder '{folder}' is in use by another Upstroke that is running; quit that one first, or pass another --data-dir");
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            error.WriteLine(OperatingSystem.IsLinux()
                ? $"upstroke: cannot lock the data folder '{folder}' ({FileFailure.Reason(e, path)})"
                : $"upstroke: cannot lock the data folder '{folder}' ({FileName}: {FileFailure.Reason(e, path)})");
        }
        return null;
    }

    public void Dispose() => _held.Dispose();

    static FileStream LockFile(string path)
    {
        RegularFile.CheckTarget(path);
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }

    const int ReadOnly = 0, CloseOnExec = 0x80000;
    const int Exclusive = 2, NoWait = 4;
    const int WouldBlock = 11;

    /// The folder opened (not inherited by the processes the run starts, which would hold it after
    /// the run ended) and locked.
    static SafeFileHandle LockFolder(string folder)
    {
        var descriptor = open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (flock(descriptor, Exclusive | NoWait) == 0) return handle;
        var errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
    }

    // The runtime takes FileShare.None as an exclusive lock; another holder makes the open fail with
    // "would block" (Linux 11, macOS 35) or, on Windows, a sharing violation.
    static bool IsHeldElsewhere(IOException e) => e.HResult is WouldBlock or 35 or unchecked((int)0x80070020);

    [DllImport("libc.so.6", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int open(string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int flock(int descriptor, int operation);
}
