using System.Text;

namespace Upstroke.Engine;

/// The one way the game and the editor replace a file whole (the progress, the climbs' and ghosts'
/// records, a saved level, its proof, a promo picture), so that a crash at any moment leaves either
/// the old file or the new one. The bytes go to a temporary file beside the target that this call
/// creates itself under a fresh name (created exclusively: a link, a FIFO or anything else already
/// at that name is never opened, let alone followed), are flushed to the disk, and the temporary
/// file is renamed over the target. A rename replaces the target's own name, so a link standing
/// there is replaced, not followed. A file that is replaced keeps its permissions, and a read-only
/// one is refused rather than swapped for a writable copy.
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// Fresh names tried before giving up: another file at a random name is already unlikely.
    const int NameAttempts = 8;

    /// Writes UTF-8 text (no byte-order mark) the same way as WriteAllBytes.
    public static void WriteAllText(string path, string contents, bool ownerOnly = false) => WriteAllBytes(path, Utf8NoBom.GetBytes(contents), ownerOnly);

    /// Writes the bytes to a fresh temporary file beside `path`, flushes it and renames it over
    /// `path`. On failure the temporary file is removed and the error thrown; a read-only target
    /// throws an IOException saying so, and stays as it was. A file for the owner only (a secret)
    /// is readable and writable by its owner alone from its first byte, whatever it was before.
    public static void WriteAllBytes(string path, byte[] contents, bool ownerOnly = false)
    {
        var kept = KeptMode(path);
        var mode = ownerOnly ? UnixFileMode.UserRead | UnixFileMode.UserWrite : kept;
        var (temporary, stream) = CreateTemporary(path, mode);
        try
        {
            using (stream)
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// Removes the temporary files that writes of `path` cut short by a crash left beside it (and
    /// the single "NAME.tmp" of earlier versions). Only for a file no other process writes at the
    /// same time: the game's own records, under the data folder's lock. A link among them is
    /// removed itself, never what it leads to.
    public static void RemoveLeftovers(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var name = System.IO.Path.GetFileName(path);
        if (!Directory.Exists(folder)) return;
        foreach (var left in new DirectoryInfo(folder).EnumerateFileSystemInfos(name + ".*tmp"))
            if (left is FileInfo && IsTemporaryName(left.Name, name)) TryDelete(left.FullName);
    }

    static bool IsTemporaryName(string candidate, string name) =>
        candidate == name + ".tmp"
        || (candidate.Length == name.Length + 1 + RandomLength + 4 && candidate.StartsWith(name + ".", StringComparison.Ordinal)
            && candidate.EndsWith(".tmp", StringComparison.Ordinal) && candidate.AsSpan(name.Length + 1, RandomLength).IndexOfAnyExcept(RandomLetters) < 0);

    const int RandomLength = 11;
    static readonly System.Buffers.SearchValues<char> RandomLetters = System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyz0123456789");

    /// The permissions a replaced file keeps (null for a new file: the usual ones, as the user's
    /// umask gives them). A read-only file is refused here, before anything is written.
    static UnixFileMode? KeptMode(string path)
    {
        if (FileStatus.Of(path) is not { Kind: FileStatus.Kinds.Regular }) return null;
        if (OperatingSystem.IsWindows())
        {
            if (File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)) throw ReadOnly();
            return null;
        }
        var mode = File.GetUnixFileMode(path);
        if ((mode & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0) throw ReadOnly();
        return mode;
    }

    static IOException ReadOnly() => new("it is read-only");

    /// A file of this call's own beside the target: "NAME.<random>.tmp", created where nothing is.
    static (string Path, FileStream Stream) CreateTemporary(string path, UnixFileMode? mode)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } created && !OperatingSystem.IsWindows()) options.UnixCreateMode = created;
        for (var attempt = 1; ; attempt++)
        {
            var temporary = $"{path}.{System.IO.Path.GetRandomFileName().Replace(".", "")}.tmp";
            FileStream stream;
            try
            {
                stream = new FileStream(temporary, options);
            }
            catch (IOException) when (attempt < NameAttempts && Taken(temporary))
            {
                // Something stood at that name (left by an earlier crash, or not ours at all): it
                // is never touched, and another name is tried.
                continue;
            }
            try
            {
                // Set again on the open file, so the umask cannot narrow it and no other name is touched.
                if (mode is { } kept && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, kept);
                return (temporary, stream);
            }
            catch (Exception e) when (FileFailure.IsFileError(e))
            {
                stream.Dispose();
                TryDelete(temporary);
                throw;
            }
        }
    }

    /// Something is at the name: a file of any kind, or a link, dangling or not.
    static bool Taken(string path) => System.IO.Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            Log.Warning($"Files: cannot remove {System.IO.Path.GetFileName(path)} ({e.Message})");
        }
    }
}
