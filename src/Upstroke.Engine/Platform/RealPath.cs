using System.Runtime.InteropServices;

namespace Upstroke.Engine;

/// Where a path really leads, every link along it followed: what a check that a file lies inside
/// a folder must compare, since a link inside the folder can point anywhere.
public static class RealPath
{
    /// The absolute path with no link left in it, or null when the path leads nowhere (a missing
    /// file, a broken link).
    public static string? Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return Linux(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // Not glibc: the runtime's view below.
            }
        }
        var full = System.IO.Path.GetFullPath(path);
        FileSystemInfo info = Directory.Exists(full) ? new DirectoryInfo(full) : new FileInfo(full);
        if (!info.Exists) return null;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }

    static string? Linux(string path)
    {
        var resolved = realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    /// True when the path really leads to the folder itself or somewhere below it.
    public static bool IsInside(string path, string folder) =>
        Of(path) is { } real && Of(folder) is { } root
        && (real == root || real.StartsWith(System.IO.Path.TrimEndingDirectorySeparator(root) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal));

    [DllImport("libc.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr realpath(string path, IntPtr resolved);

    [DllImport("libc.so.6")]
    static extern void free(IntPtr pointer);
}
