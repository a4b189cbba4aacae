namespace Upstroke.Engine;

/// When a file was last written, as a UTC time the calendar can hold. Some file systems keep times
/// the calendar cannot (a file stamped in the year 11476, or before year 1), where the runtime's
/// own reading throws: such a time reads as the calendar's last moment, or its first, so comparing
/// and ordering files never fails.
public static class FileTimes
{
    public static DateTime WrittenUtc(string path)
    {
        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (ArgumentOutOfRangeException)
        {
            return FileStatus.Of(path) is { WrittenSeconds: < 0 } ? DateTime.MinValue : DateTime.MaxValue;
        }
    }
}
