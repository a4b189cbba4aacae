namespace Upstroke.Desktop.Tests;

/// The linux-x64 release archive as a player gets it: unpacked on a machine without the .NET SDK,
/// installed for one user, started from its menu entry's command.
public sealed class ReleasePackageTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-release-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_release_unpacks_installs_and_runs_without_the_sdk()
    {
        var archive = ReleaseTools.Package("linux-x64", Path.Combine(_folder, "out"));
        Assert.Equal($"upstroke-{ReleaseTools.Version}-linux-x64.tar.gz", Path.GetFileName(archive));
        var release = ReleaseTools.Unpack(archive, Path.Combine(_folder, "unpacked"));

        var prefix = Path.Combine(_folder, "home", ".local");
        ReleaseTools.Run(Path.Combine(release, "install.sh"), [], new Dictionary<string, string?> { ["PREFIX"] = prefix });

        var entry = Path.Combine(prefix, "share", "applications", "upstroke.desktop");
        ReleaseTools.Run("desktop-file-validate", [entry]);
        Assert.Contains($"Exec={prefix}/bin/upstroke", File.ReadAllLines(entry));
        foreach (var size in new[] { 48, 128, 256 })
            Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "upstroke.png")), $"the {size} px icon");
        var metainfo = Path.Combine(prefix, "share", "metainfo", "io.github.upstroke.Upstroke.metainfo.xml");
        ReleaseTools.Run("appstreamcli", ["validate", "--no-net", metainfo]);
        Assert.Contains($"<release version=\"{ReleaseTools.Version}\"", File.ReadAllText(metainfo));

        // No dotnet on the path and no SDK location: the program brings its own runtime.
        var data = Path.Combine(_folder, "data");
        var command = Path.Combine(prefix, "bin", "upstroke");
        var run = ReleaseTools.Run(command, ["--headless", "--frames", "60", "--data-dir", data], bare: true, check: false);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(data, "GDSwerlo")));
        Assert.StartsWith(ReleaseTools.Version + "+", ReleaseTools.Run(command, ["--version"], bare: true).Output);
    }
}
