namespace Upstroke.Tests;

/// Where the repository's files are, found upward from the test binaries.
static class TestContent
{
    /// The repository's root (the folder of Upstroke.sln).
    public static string Repository { get; } = FindRepository();

    /// The content the game ships: levels, sprites, sounds, fonts.
    public static string Folder => Path.Combine(Repository, "content");

    static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upstroke.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository (Upstroke.sln and content/) above the test binaries");
    }
}
