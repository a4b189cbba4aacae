using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// The release archive as a player gets it: unpacked on a machine without the .NET SDK, installed
/// for one user, started from its menu entry's command.
public sealed class ReleasePackageTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-release-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_release_unpacks_installs_and_runs_without_the_sdk()
    {
        var archive = Shell(Path.Combine(TestContent.Repository, "tools", "package.sh"), [Path.Combine(_folder, "out")]).Output.Trim();
        var unpacked = Path.Combine(_folder, "unpacked");
        Directory.CreateDirectory(unpacked);
        Shell("tar", ["-C", unpacked, "-xzf", archive]);
        var release = Directory.GetDirectories(unpacked).Single();

        var prefix = Path.Combine(_folder, "home", ".local");
        Shell(Path.Combine(release, "install.sh"), [], prefix: prefix);

        var entry = Path.Combine(prefix, "share", "applications", "upstroke.desktop");
        Shell("desktop-file-validate", [entry]);
        Assert.Contains($"Exec={prefix}/bin/upstroke", File.ReadAllLines(entry));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", "upstroke.png")));

        // No dotnet on the path and no SDK location: the program brings its own runtime.
        var data = Path.Combine(_folder, "data");
        var run = Shell(Path.Combine(prefix, "bin", "upstroke"), ["--headless", "--frames", "60", "--data-dir", data], bare: true);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(data, "GDSwerlo")));
        Assert.Matches(@"^\d+\.\d+\.\d+", Shell(Path.Combine(prefix, "bin", "upstroke"), ["--version"], bare: true).Output);
    }

    /// Runs a command to its end; one that must succeed (all but the bare runs) fails the test otherwise.
    /// `bare` leaves only a minimal PATH, as on a machine without the SDK; `prefix` is the install's PREFIX.
    static UpstrokeProcess.Result Shell(string file, string[] args, bool bare = false, string? prefix = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (bare)
        {
            start.Environment.Clear();
            start.Environment["PATH"] = "/usr/bin:/bin";
        }
        if (prefix != null) start.Environment["PREFIX"] = prefix;
        var result = UpstrokeProcess.RunToEnd(start);
        if (!bare) Assert.True(result.ExitCode == 0, $"{file} {string.Join(' ', args)}: {result.Error}{result.Output}");
        return result;
    }
}
