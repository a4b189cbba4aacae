using System.Runtime.InteropServices;

namespace Upstroke.Engine;

/// What the file system says a path names, asked without opening it, so a FIFO cannot block and a
/// device is never read: its kind, its size, the device and inode that name the file whatever
/// path leads to it, and when it was last written (seconds since 1970, whatever the calendar can
/// hold). Links are followed. On Linux this is statx(2); elsewhere the runtime's own
/// view, which knows folders but not FIFOs and identifies a file by its resolved full path.
internal readonly record struct FileStatus(FileStatus.Kinds Kind, long Size, ulong Device, ulong Inode, string? ResolvedPath, long WrittenSeconds = 0)
{
    public enum Kinds { Regular, Folder, Fifo, Device, Socket, Other }

    /// Null when the path names nothing (or cannot be asked about): the caller's own open then
    /// fails with the file system's usual reason.
    public static FileStatus? Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return Linux(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // A C library older than statx, or not glibc: the runtime's view below.
            }
        }
        return Managed(path);
    }

    /// The same file, whatever links or relative paths lead to each.
    public bool IsSameFile(FileStatus other) =>
        ResolvedPath == null ? Device == other.Device && Inode == other.Inode : ResolvedPath == other.ResolvedPath;

    public string? KindProblem => Kind switch
    {
        Kinds.Regular => null,
        Kinds.Folder => "it is a folder, not a file",
        Kinds.Fifo => "it is a FIFO, not a regular file",
        Kinds.Device => "it is a device, not a regular file",
        Kinds.Socket => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };

    const int AtCurrentFolder = -100;
    const uint BasicStats = 0x7ff;
    const int StatxSize = 256;

    static FileStatus? Linux(string path)
    {
        var answer = new byte[StatxSize];
        if (statx(AtCurrentFolder, path, 0, BasicStats, answer) != 0) return null;
        ReadOnlySpan<byte> buffer = answer;
        var mode = BitConverter.ToUInt16(buffer[28..30]);
        var inode = BitConverter.ToUInt64(buffer[32..40]);
        var size = BitConverter.ToInt64(buffer[40..48]);
        var written = BitConverter.ToInt64(buffer[112..120]);
        var device = ((ulong)BitConverter.ToUInt32(buffer[136..140]) << 32) | BitConverter.ToUInt32(buffer[140..144]);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => Kinds.Regular,
            0x4000 => Kinds.Folder,
            0x1000 => Kinds.Fifo,
            0x2000 or 0x6000 => Kinds.Device,
            0xC000 => Kinds.Socket,
            _ => Kinds.Other,
        };
        return new FileStatus(kind, size, device, inode, null, written);
    }

    static FileStatus? Managed(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full)) return new FileStatus(Kinds.Folder, 0, 0, 0, Resolved(new DirectoryInfo(full)));
        var file = new FileInfo(full);
        if (!file.Exists) return null;
        var kind = file.Attributes.HasFlag(FileAttributes.Device) ? Kinds.Device : Kinds.Regular;
        return new FileStatus(kind, file.Length, 0, 0, Resolved(file));
    }

    static string Resolved(FileSystemInfo info) => info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;

    [DllImport("libc.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
