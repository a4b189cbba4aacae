using System.Diagnostics;
using System.Reflection;

namespace Upstroke.Desktop.Tests;

/// What the release tests share: tools/package.sh, the commands they run on what it makes, and the
/// version every package must carry.
static class ReleaseTools
{
    /// The game's version as --version prints it, without the build's source revision.
    public static string Version { get; } =
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];

    /// What --version prints: the version and the short source revision.
    public static string VersionLine => $"^{System.Text.RegularExpressions.Regex.Escape(Version)}\\+[0-9a-f]{{7}}\r?\n$";

    /// Runs `tools/package.sh TARGET OUT` and answers the file it printed.
    public static string Package(string target, string outFolder)
    {
        var file = Run(Path.Combine(TestContent.Repository, "tools", "package.sh"), [target, outFolder]).Output.Trim().Split('\n')[^1];
        Assert.True(File.Exists(file), $"package.sh {target} printed '{file}', which is not a file");
        return file;
    }

    /// Runs a command to its end; unless `check` is off, one that fails fails the test. The
    /// environment's values are set, or removed where null; `bare` starts from an empty
    /// environment with only a minimal PATH, as on a machine without the SDK.
    public static UpstrokeProcess.Result Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        bool bare = false, bool check = true)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (bare)
        {
            start.Environment.Clear();
            start.Environment["PATH"] = "/usr/bin:/bin";
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        var result = UpstrokeProcess.RunToEnd(start);
        if (check) Assert.True(result.ExitCode == 0, $"{file} {string.Join(' ', start.ArgumentList)} ended with {result.ExitCode}: {result.Error}{result.Output}");
        return result;
    }

    /// Unpacks a .tar.gz or .zip into the folder and answers the one folder it holds.
    public static string Unpack(string archive, string folder)
    {
        Directory.CreateDirectory(folder);
        if (archive.EndsWith(".zip", StringComparison.Ordinal)) Run("unzip", ["-q", archive, "-d", folder]);
        else Run("tar", ["-C", folder, "-xzf", archive]);
        return Directory.GetDirectories(folder).Single();
    }
}

/// A release package.sh made for one target, unpacked, in a folder of the test's own that goes
/// with it: made once for a test class.
public class UnpackedRelease : IDisposable
{
    public readonly string Folder;
    public readonly string Archive;
    public readonly string Release;

    protected UnpackedRelease(string target)
    {
        Folder = Directory.CreateTempSubdirectory($"upstroke-{target}-").FullName;
        Archive = ReleaseTools.Package(target, Path.Combine(Folder, "out"));
        Release = ReleaseTools.Unpack(Archive, Path.Combine(Folder, "unpacked"));
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
