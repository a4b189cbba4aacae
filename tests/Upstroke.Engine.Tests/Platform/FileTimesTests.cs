namespace Upstroke.Engine.Tests.Platform;

/// File times the calendar cannot hold, stamped by touch(1) from outside on a file system that
/// keeps them: read as the calendar's ends, never an exception.
public sealed class FileTimesTests : IDisposable
{
    readonly string? _folder = SpecialFiles.FolderForAnyFileTime();

    public void Dispose()
    {
        if (_folder != null) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, long, DateTime> Stamps => new()
    {
        { "New Year 2027", 1798761600, new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc) },
        { "past the year 9999", 300000000000, DateTime.MaxValue },
        { "before year 1", -70000000000, DateTime.MinValue },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void A_written_time_outside_the_calendar_reads_as_its_end(string what, long seconds, DateTime expected)
    {
        if (_folder == null) return;   // no file system here keeps such times
        var file = Path.Combine(_folder, "level.json");
        File.WriteAllText(file, "{}");
        SpecialFiles.Stamp(file, seconds);

        Assert.True(expected == FileTimes.WrittenUtc(file), what);
    }
}
