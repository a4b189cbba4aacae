using System.Text;

namespace Upstroke.Game.Progress;

/// Replaces a file's content so that a crash at any moment leaves either the old or the new file.
internal static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// Writes UTF-8 text (no byte-order mark) the same way as WriteAllBytes.
    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, Utf8NoBom.GetBytes(contents));

    /// Writes the bytes to a temporary file beside `path`, flushes it to the disk and renames it
    /// over `path`. On failure the temporary file is removed and the error thrown.
    public static void WriteAllBytes(string path, byte[] contents)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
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
