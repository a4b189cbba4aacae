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
}
