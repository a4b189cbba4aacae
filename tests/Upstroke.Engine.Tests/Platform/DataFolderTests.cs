namespace Upstroke.Engine.Tests.Platform;

/// Where the game keeps its files when the host names no folder.
public sealed class DataFolderTests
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
        { null, Path.Combine(Home, "upstroke-no-such-home"), null },                        // a HOME that does not exist
        { null, "home", null },                                                             // a relative HOME
        { "relative/xdg", null, null },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void The_default_data_folder_follows_the_base_directory_rules(string? xdgDataHome, string? home, string? expected)
    {
        Assert.Equal(expected, Application.DefaultDataPath(xdgDataHome, home));
    }
}
