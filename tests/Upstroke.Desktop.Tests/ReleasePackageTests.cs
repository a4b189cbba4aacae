namespace Upstroke.Desktop.Tests;

/// The linux-x64 release archive as a player gets it: unpacked on a machine without the .NET SDK,
/// installed for one user, started from its menu entry's command, and removed again.
public sealed class ReleasePackageTests(ReleasePackageTests.Unpacked unpacked) : IClassFixture<ReleasePackageTests.Unpacked>
{
    public sealed class Unpacked() : UnpackedRelease("linux-x64");

    readonly string _folder = Directory.CreateDirectory(Path.Combine(unpacked.Folder, Guid.NewGuid().ToString("N"))).FullName;

    [Fact]
    public void The_release_unpacks_installs_and_runs_without_the_sdk()
    {
        Assert.Equal($"upstroke-{ReleaseTools.Version}-linux-x64.tar.gz", Path.GetFileName(unpacked.Archive));
        var release = unpacked.Release;
        Assert.Contains("./install.sh", File.ReadAllText(Path.Combine(release, "README")));
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(release, "LICENSE")));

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
        Assert.Contains("<project_license>MIT</project_license>", File.ReadAllText(metainfo));

        // No dotnet on the path and no SDK location: the program brings its own runtime.
        var data = Path.Combine(_folder, "data");
        var command = Path.Combine(prefix, "bin", "upstroke");
        var run = ReleaseTools.Run(command, ["--headless", "--frames", "60", "--data-dir", data], bare: true, check: false);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(data, "GDSwerlo")));
        Assert.Matches(ReleaseTools.VersionLine, ReleaseTools.Run(command, ["--version"], bare: true).Output);
    }

    [Fact]
    public void Installed_for_the_user_the_menu_files_go_under_xdg_data_home_and_uninstall_removes_everything()
    {
        var home = Path.Combine(_folder, "home");
        var share = Path.Combine(_folder, "xdg-data");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = share, ["PREFIX"] = null };
        var installed = ReleaseTools.Run(Path.Combine(unpacked.Release, "install.sh"), [], environment).Output;

        string[] files =
        [
            Path.Combine(share, "applications", "upstroke.desktop"),
            Path.Combine(share, "icons", "hicolor", "48x48", "apps", "upstroke.png"),
            Path.Combine(share, "metainfo", "io.github.upstroke.Upstroke.metainfo.xml"),
            Path.Combine(home, ".local", "bin", "upstroke"),
            Path.Combine(home, ".local", "lib", "upstroke", "Upstroke"),
        ];
        Assert.All(files, file => Assert.True(File.Exists(file), $"install.sh wrote {file}"));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share")), "nothing under ~/.local/share while XDG_DATA_HOME is set");
        var uninstall = Path.Combine(home, ".local", "lib", "upstroke", "uninstall.sh");
        Assert.Contains(uninstall, installed);

        // A progress the player made stays; all the release put in place goes.
        var progress = Path.Combine(share, "upstroke", "GDSwerlo");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "{}");
        ReleaseTools.Run(uninstall, [], environment);

        Assert.All(files, file => Assert.False(File.Exists(file), $"uninstall.sh left {file}"));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "upstroke")));
        Assert.True(File.Exists(progress), "the progress is kept");
    }
}
