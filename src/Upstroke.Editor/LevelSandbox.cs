namespace Upstroke.Editor;

/// A content folder of its own for playing one level as the game's first: the level's text and
/// the themes under levels/, the pictures, sounds and fonts of the packaged content beside it.
/// Nothing of the player's own content or progress is touched.
public sealed class LevelSandbox : IDisposable
{
    public const string LevelName = "level01.json";

    static readonly string[] Shared = { "sprites", "sounds", "fonts" };

    public LevelSandbox(string packagedContent, string levelText)
    {
        Folder = Directory.CreateTempSubdirectory("upstroke-level-").FullName;
        var levels = Directory.CreateDirectory(Path.Combine(Folder, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, LevelName), levelText);
        File.Copy(Path.Combine(packagedContent, "levels", LevelLoader.ThemesFileName), Path.Combine(levels, LevelLoader.ThemesFileName));
        // Copied rather than linked (a few megabytes), so it works where links need rights.
        foreach (var shared in Shared) Copy(Path.Combine(packagedContent, shared), Path.Combine(Folder, shared));
        DataFolder = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
    }

    /// The content folder: the level is its only one, index 0.
    public string Folder { get; }

    /// A progress folder for the plays, thrown away with the sandbox.
    public string DataFolder { get; }

    static void Copy(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Editor: cannot remove {Folder} ({e.Message})");
        }
    }
}
