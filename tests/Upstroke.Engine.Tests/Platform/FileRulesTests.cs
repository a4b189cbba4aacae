namespace Upstroke.Engine.Tests.Platform;

/// Where the data folder is by default, and how a failed file access is put into words.
public sealed class FileRulesTests
{
    // An existing folder named by an absolute path stands for a usable home.
    static readonly string Home = Path.TrimEndingDirectorySeparator(Path.GetTempPath());

    public static TheoryData<string?, string?, string?> DataFolders => new()
    {
        { "/data/xdg", Home, "/data/xdg/upstroke" },                                        // an absolute XDG_DATA_HOME wins
        { null, Home, Path.Combine(Home, ".local", "share", "upstroke") },
        { "relative/xdg", Home, Path.Combine(Home, ".local", "share", "upstroke") },        // a relative one is ignored
        { "", Home, Path.Combine(Home, ".local", "share", "upstroke") },
        { null, null, null },                                                               // no HOME: no folder
        { null, "", null },
        { null, Path.Combine(Home, "upstroke-no-such-home"), null },                                        // a HOME that does not exist
        { null, "home", null },                                                             // a relative HOME
        { "relative/xdg", null, null },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void The_default_data_folder_follows_the_base_directory_rules(string? xdgDataHome, string? home, string? expected)
    {
        Assert.Equal(expected, Application.DefaultDataPath(xdgDataHome, home));
    }

    public static TheoryData<Exception, string> Failures => new()
    {
        { new FileNotFoundException("Could not find file '/c/x.json'."), "no such file" },
        { new DirectoryNotFoundException("Could not find a part of the path '/c/x.json'."), "no such folder" },
        { new UnauthorizedAccessException("Access to the path '/c/x.json' is denied."), "permission denied" },
        { new IOException("No space left on device : '/dev/full'"), "No space left on device" },
        { new IOException("Input/output error"), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_file_failure_is_told_in_words_without_the_path(Exception failure, string reason)
    {
        Assert.Equal(reason, FileFailure.Reason(failure, "/c/x.json"));
        Assert.Equal($"/c/x.json: cannot be read ({reason})", FileFailure.CannotRead("/c/x.json", failure));
    }

    [Fact]
    public void A_folder_where_a_file_should_be_is_called_one()
    {
        Assert.Equal("it is a folder, not a file", FileFailure.Reason(new UnauthorizedAccessException(), Home));
    }
}
