using System.Runtime.InteropServices;

namespace Upstroke.Desktop.Tests;

/// The Debian package: what lintian and the AppStream checker say of it, what it installs, and
/// (as root) a real install with apt-get, a run of the installed command and its removal.
public sealed partial class DebianPackageTests(DebianPackageTests.Built built) : IClassFixture<DebianPackageTests.Built>
{
    /// The package, made once for the class.
    public sealed class Built : IDisposable
    {
        public readonly string Folder = Directory.CreateTempSubdirectory("upstroke-deb-").FullName;
        public readonly string Deb;

        public Built() => Deb = ReleaseTools.Package("deb", Path.Combine(Folder, "out"));

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }

    readonly string _folder = built.Folder;

    [Fact]
    public void The_package_passes_lintian_and_holds_the_program_menu_entry_icons_man_page_and_licences()
    {
        var deb = built.Deb;
        Assert.Equal($"upstroke_{ReleaseTools.Version}_amd64.deb", Path.GetFileName(deb));
        // Warnings kept: the DejaVu fonts also exist in fonts-dejavu-core; the game loads its own copies
        // from its content folder. An override (in the package) covers /usr/bin.
        var lint = ReleaseTools.Run("lintian", ["--tag-display-limit", "0", deb], check: false);
        Assert.True(lint.ExitCode == 0 && !lint.Output.Contains("E: "), lint.Output + lint.Error);

        var root = Path.Combine(_folder, "root");
        ReleaseTools.Run("dpkg-deb", ["-x", deb, root]);
        Assert.Equal(ReleaseTools.Version, ReleaseTools.Run("dpkg-deb", ["-f", deb, "Version"]).Output.Trim());
        foreach (var file in new[]
                 {
                     "usr/bin/upstroke", "usr/lib/upstroke/Upstroke", "usr/lib/upstroke/content/levels/level01.json",
                     "usr/share/applications/upstroke.desktop", "usr/share/man/man6/upstroke.6.gz",
                     "usr/share/icons/hicolor/48x48/apps/upstroke.png", "usr/share/icons/hicolor/128x128/apps/upstroke.png",
                     "usr/share/icons/hicolor/256x256/apps/upstroke.png",
                 })
            Assert.True(File.Exists(Path.Combine(root, file)), $"the package installs /{file}");
        ReleaseTools.Run("desktop-file-validate", [Path.Combine(root, "usr/share/applications/upstroke.desktop")]);
        var metainfo = Path.Combine(root, "usr/share/metainfo/io.github.upstroke.Upstroke.metainfo.xml");
        ReleaseTools.Run("appstreamcli", ["validate", "--no-net", metainfo]);
        Assert.Contains($"<release version=\"{ReleaseTools.Version}\"", File.ReadAllText(metainfo));
        var copyright = File.ReadAllText(Path.Combine(root, "usr/share/doc/upstroke/copyright"));
        Assert.Contains("Bitstream Vera", copyright);
        Assert.Contains("\nLicense: Expat\n Permission is hereby granted", copyright);

        // The man page lists every option --help does.
        using var manualFile = new System.IO.Compression.GZipStream(File.OpenRead(Path.Combine(root, "usr/share/man/man6/upstroke.6.gz")), System.IO.Compression.CompressionMode.Decompress);
        var manual = new StreamReader(manualFile).ReadToEnd().Replace("\\-", "-");
        var help = ReleaseTools.Run(Path.Combine(root, "usr/lib/upstroke/Upstroke"), ["--help"]).Output;
        var options = OptionName().Matches(help).Select(match => match.Groups[1].Value).ToList();
        Assert.Contains("--data-dir", options);
        Assert.All(options, option => Assert.Contains(option, manual));
        // Its files are the data folder's; it names no document the package leaves out.
        Assert.All(["GDSwerlo", "GDClimbs", "GDGhosts", DataFolderLock.FileName], file => Assert.Contains($".I {file}\n", manual));
        Assert.DoesNotContain("docs/", manual);
    }

    [RootFact]
    public void Apt_installs_the_package_the_command_runs_and_apt_removes_it()
    {
        var deb = built.Deb;
        const string lockWait = "DPkg::Lock::Timeout=600";
        ReleaseTools.Run("apt-get", ["install", "-y", "-o", lockWait, deb], new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" });
        try
        {
            Assert.Matches(ReleaseTools.VersionLine, ReleaseTools.Run("/usr/bin/upstroke", ["--version"], bare: true).Output);
            var home = Path.Combine(_folder, "home");
            Directory.CreateDirectory(home);
            ReleaseTools.Run("/usr/bin/upstroke", ["--headless", "--frames", "60"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "upstroke", "GDSwerlo")), "the installed game saved in its data folder");
        }
        finally
        {
            ReleaseTools.Run("apt-get", ["purge", "-y", "-o", lockWait, "upstroke"], new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" });
        }
        Assert.False(File.Exists("/usr/bin/upstroke"));
        Assert.False(Directory.Exists("/usr/lib/upstroke"));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^  (?:-\?, -h, )?(--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)]
    private static partial System.Text.RegularExpressions.Regex OptionName();

    /// A test that installs system packages: only root can, so it is skipped for anyone else.
    sealed class RootFactAttribute : FactAttribute
    {
        public RootFactAttribute()
        {
            if (geteuid() != 0) Skip = "installing a package with apt-get needs root (CI runs as root)";
        }
    }

    [DllImport("libc")]
    static extern uint geteuid();
}
