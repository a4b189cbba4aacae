using System.Text;

namespace Upstroke.Game.Progress;

/// Replaces a file's content so that a crash at any moment leaves either the old or the new file.
internal static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// Writes UTF-8 text (no byte-order mark) the same way as WriteAllBytes.
    public static void WriteAllText(string path, string contents, bool ownerOnly = false) => WriteAllBytes(path, Utf8NoBom.GetBytes(contents), ownerOnly);

    /// Writes the bytes to a temporary file beside `path`, flushes it to the disk and renames it
    /// over `path`. On failure the temporary file is removed and the error thrown. A file for the
    /// owner only (a secret) is made readable and writable by its owner alone from its first byte.
    public static void WriteAllBytes(string path, byte[] contents, bool ownerOnly = false)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            // A left-over temporary file would keep its own, wider mode.
            File.Delete(temporary);
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Files: cannot remove {System.IO.Path.GetFileName(path)} ({e.Message})");
        }
    }
}
