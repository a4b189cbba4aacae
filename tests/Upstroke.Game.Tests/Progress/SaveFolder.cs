using Upstroke.Game.Climb;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

/// A fresh persistent data folder for one test, with the progress record dropped from memory
/// before and after, and the warning and error lines logged meanwhile. Error lines the test does
/// not claim from the guard fail it.
public sealed class SaveFolder : IDisposable
{
    public readonly string Path = Directory.CreateTempSubdirectory("upstroke-data-").FullName;
    public readonly List<string> Errors = new();
    public readonly LogGuard Guard = new();

    public SaveFolder()
    {
        Application.PersistentDataPath = Path;
        GDESwerlo.Forget();
        GDClimbs.Forget();
        GDGhosts.Forget();
        GDCoinPrints.Forget();
        Log.BindMainThread();
        Log.MessageReceived += Collect;
    }

    public string SaveFile => System.IO.Path.Combine(Path, "GDSwerlo");

    public string[] DamagedCopies()
    {
        var copies = Directory.GetFiles(Path, "GDSwerlo.damaged-*");
        Array.Sort(copies, StringComparer.Ordinal);
        return copies;
    }

    public string[] AllFileNames()
    {
        var names = Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).ToArray();
        Array.Sort(names!, StringComparer.Ordinal);
        return names!;
    }

    public void Write(string text) => File.WriteAllText(SaveFile, text);

    public string Read() => File.ReadAllText(SaveFile);

    /// What a restart of the game sees: the record read again from the file.
    public GDESwerloContainer Reload()
    {
        GDESwerlo.Forget();
        return GDESwerlo.Data;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        GDESwerlo.Forget();
        GDClimbs.Forget();
        GDGhosts.Forget();
        GDCoinPrints.Forget();
        Directory.Delete(Path, recursive: true);
        Guard.Dispose();
    }

    void Collect(string text, string stack, LogLevel level)
    {
        if (level >= LogLevel.Warning) Errors.Add(text);
    }
}
