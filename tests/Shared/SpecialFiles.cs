using System.Diagnostics;

namespace Upstroke.Tests;

/// Files that are not regular files, made where a test wants one in place of a file.
public static class SpecialFiles
{
    /// A named pipe at the path (whatever was there is removed): opening it to read blocks until
    /// someone writes.
    public static void Fifo(string path)
    {
        File.Delete(path);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
    }

    /// A link at the path to the target, in place of what was there.
    public static void Link(string path, string target)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// A file larger than the bound without writing its bytes: a sparse file of that length and one more.
    public static void Oversized(string path, long bound)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(bound + 1);
    }

    /// A fresh folder on a file system that keeps file times the calendar cannot hold (tmpfs keeps
    /// 64-bit seconds; the build machine's disk stops at the year 2446), or null where none is.
    public static string? FolderForAnyFileTime()
    {
        if (!File.Exists("/proc/mounts") || !File.ReadAllText("/proc/mounts").Contains(" /dev/shm tmpfs ")) return null;
        var folder = Path.Combine("/dev/shm", "upstroke-times-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// Stamps the file's written time with touch(1), as "@SECONDS" since 1970.
    public static void Stamp(string path, long seconds)
    {
        using var touch = Process.Start(new ProcessStartInfo("touch", ["-d", "@" + seconds, path]) { UseShellExecute = false })!;
        touch.WaitForExit();
        if (touch.ExitCode != 0) throw new IOException($"touch {path} failed");
    }
}
