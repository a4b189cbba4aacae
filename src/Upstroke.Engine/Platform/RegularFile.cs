using System.Text;

namespace Upstroke.Engine;

/// The one check before the game reads a file: the path must name a regular file (not a folder, a
/// FIFO, a device or a socket) no larger than the reader's bound, and no more than that is ever
/// read, so a file swapped for /dev/zero or a FIFO can neither exhaust memory nor block the game.
/// A file that fails the check throws an IOException whose message is the reason.
public static class RegularFile
{
    /// JSON and text: levels, themes, the sprite list, saves, the remote configuration.
    public const long MaxTextBytes = 16L << 20;

    /// Pictures, fonts, sounds and input recordings.
    public const long MaxMediaBytes = 64L << 20;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// Throws unless the path names a regular file of at most maxBytes; a path that names nothing
    /// is left to the open that follows, which says so in the usual words.
    public static void Check(string path, long maxBytes)
    {
        if (FileStatus.Of(path) is not { } status) return;
        if (status.KindProblem is { } problem) throw new IOException(problem);
        if (status.Size > maxBytes) throw new IOException(TooLarge(maxBytes));
    }

    /// Opens the checked file for reading; the caller reads at most maxBytes from it.
    public static FileStream OpenRead(string path, long maxBytes)
    {
        Check(path, maxBytes);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        // Room for the file as it is now, so it is read into one array that is answered as it is;
        // a file that grows meanwhile is read on to its end all the same.
        var size = (int)Math.Min(stream.Length, maxBytes);
        var contents = new MemoryStream(size);
        var buffer = new byte[Math.Clamp(size + 1, 1, 81920)];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            // A file that grew past its bound since the check is refused the same way.
            if (contents.Length + read > maxBytes) throw new IOException(TooLarge(maxBytes));
            contents.Write(buffer, 0, read);
        }
        return contents.Length == contents.Capacity ? contents.GetBuffer() : contents.ToArray();
    }

    /// The file's text as strict UTF-8 (a leading byte-order mark is dropped); bytes that are not
    /// UTF-8 throw a DecoderFallbackException, an ArgumentException, rather than turning into
    /// replacement characters that a later save would write back.
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        return StrictUtf8.GetString(text);
    }

    /// Throws unless the path names nothing yet or a regular file, where the game is to write a file
    /// whole. A stream the game writes line by line (a recording, a log) may also go to a device
    /// (/dev/null, a terminal), never to a FIFO: opening one blocks until someone reads it.
    public static void CheckTarget(string path, bool devicesToo = false)
    {
        if (FileStatus.Of(path) is not { } status || (devicesToo && status.Kind == FileStatus.Kinds.Device)) return;
        if (status.KindProblem is { } problem) throw new IOException(problem);
    }

    /// True when both paths lead to one existing file, through links or not.
    public static bool Same(string first, string second) =>
        FileStatus.Of(first) is { } a && FileStatus.Of(second) is { } b && a.IsSameFile(b);

    static string TooLarge(long maxBytes) =>
        maxBytes % (1L << 20) == 0 ? $"it is larger than {maxBytes >> 20} MiB" : $"it is larger than {maxBytes} bytes";
}
