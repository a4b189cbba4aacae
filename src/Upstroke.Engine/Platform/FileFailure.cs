namespace Upstroke.Engine;

/// Why a file could not be read or written, in a player's words and without the path (the line
/// that reports it names the file once, itself).
public static class FileFailure
{
    /// True for the exceptions the file system throws: the ones a reader or writer turns into a line.
    public static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    /// The one line every content reader gives for a file it cannot read.
    public static string CannotRead(string path, Exception e) => $"{path}: cannot be read ({Reason(e, path)})";

    public static string Reason(Exception e, string path) => e switch
    {
        FileNotFoundException => "no such file",
        DirectoryNotFoundException => "no such folder",
        UnauthorizedAccessException when Directory.Exists(path) => "it is a folder, not a file",
        UnauthorizedAccessException => "permission denied",
        _ => WithoutPath(e.Message),
    };

    // The runtime ends its messages with " : 'the full path'"; the reason alone is left.
    static string WithoutPath(string message)
    {
        var at = message.LastIndexOf(" : '", StringComparison.Ordinal);
        return at > 0 && message.EndsWith('\'') ? message[..at] : message;
    }
}
