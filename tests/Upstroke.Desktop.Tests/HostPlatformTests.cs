/*
 * Checks the rule objects HostPlatform.Linux, Windows and MacOS against tables of expected
 * answers, so one machine covers the three platforms. The theories take a platform by name, look
 * it up through Platform, and compare its answers with the row. DataFolder receives its
 * environment and special-folder lookups as delegates, so a row decides what it sees;
 * ContentFolder depends on what is on disk, so its test builds a bundle in a temporary folder.
 */
using System.Runtime.InteropServices;

namespace Upstroke.Desktop.Tests;

/// Each platform's rules, checked here for all three: the environment is the test's own.
public sealed class HostPlatformTests
{
    // An existing folder named by an absolute path stands for a usable home.
    static readonly string Home = Path.TrimEndingDirectorySeparator(Path.GetTempPath());
    static readonly string Local = Path.Combine(Home, "AppData", "Local");

    /// <summary>
    /// Each row leaves either the folder or the problem null. On Linux XDG_DATA_HOME goes before
    /// HOME: /data/xdg gives /data/xdg/upstroke, while macOS ignores the same value and stays under
    /// HOME. HOME must be absolute and exist, so "home" and a missing folder bring the same
    /// message.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string?> DataFolders => new()
    {
        // platform, HOME, XDG_DATA_HOME, local application data, the folder, or why there is none
        { "Linux", Home, null, Local, Path.Combine(Home, ".local", "share", "upstroke"), null },
        { "Linux", Home, "/data/xdg", Local, "/data/xdg/upstroke", null },
        { "Linux", null, null, Local, null, "HOME is not set" },
        { "Linux", "home", null, Local, null, "HOME 'home' is not the absolute path of a folder" },
        { "Windows", null, null, Local, Path.Combine(Local, "Upstroke"), null },                 // HOME plays no part
        { "Windows", Home, "/data/xdg", Local, Path.Combine(Local, "Upstroke"), null },
        { "Windows", Home, null, "", null, "the local application data folder is unknown" },
        { "macOS", Home, "/data/xdg", Local, Path.Combine(Home, "Library", "Application Support", "Upstroke"), null },
        { "macOS", null, null, Local, null, "HOME is not set" },
        { "macOS", Path.Combine(Home, "upstroke-no-such-home"), null, Local, null, $"HOME '{Path.Combine(Home, "upstroke-no-such-home")}' is not the absolute path of a folder" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void Each_platform_keeps_the_progress_in_its_own_folder(string platform, string? home, string? xdgDataHome, string? local, string? folder, string? problem)
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome };
        // Asking for a special folder other than LocalApplicationData throws, so a rule that reads
        // the wrong one fails here instead of getting a plausible path.
        var choice = Platform(platform).DataFolder(name => variables.GetValueOrDefault(name),
            special => special == Environment.SpecialFolder.LocalApplicationData ? local! : throw new InvalidOperationException($"asked for {special}"));

        Assert.Equal(new DataFolderChoice(folder, problem), choice);
    }

    public static TheoryData<string, bool, PosixSignal[], PosixSignal[], string?> Rules => new()
    {
        // platform, X display and raw buttons, quit signals, closing signals (the handler waits), link opener
        { "Linux", true, [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP], [], "xdg-open" },
        { "Windows", false, [PosixSignal.SIGINT], [PosixSignal.SIGHUP, PosixSignal.SIGTERM], null },
        { "macOS", false, [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP], [], "open" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Only_linux_checks_the_x_display_and_each_platform_quits_and_opens_links_its_own_way(string platform, bool x, PosixSignal[] quit, PosixSignal[] closing, string? opener)
    {
        var rules = Platform(platform);
        Assert.Equal(x, rules.NeedsXDisplay);
        // Order counts: the signals are compared element by element with the row.
        Assert.Equal(quit, rules.QuitSignals);
        Assert.Equal(closing, rules.ClosingSignals);
        Assert.Equal(opener, rules.LinkOpener);
    }

    [Fact]
    public void A_macos_bundle_keeps_its_content_in_resources_and_elsewhere_it_lies_beside_the_program()
    {
        var bundle = Directory.CreateTempSubdirectory("upstroke-bundle-").FullName;
        try
        {
            var program = Path.Combine(bundle, "Contents", "MacOS");
            Directory.CreateDirectory(program);
            Assert.Equal(Path.Combine(program, "content"), HostPlatform.MacOS.ContentFolder(program));   // not (yet) a bundle
            // The same call must now answer differently, so the folder has to be looked for at
            // each call, not remembered from the first.
            Directory.CreateDirectory(Path.Combine(bundle, "Contents", "Resources", "content"));

            Assert.Equal(Path.Combine(bundle, "Contents", "Resources", "content"), HostPlatform.MacOS.ContentFolder(program));
            Assert.Equal(Path.Combine(program, "content"), HostPlatform.Linux.ContentFolder(program));
            Assert.Equal(Path.Combine(program, "content"), HostPlatform.Windows.ContentFolder(program));
        }
        finally
        {
            Directory.Delete(bundle, recursive: true);
        }
    }

    [Fact]
    public void This_machine_runs_by_linux_rules()
    {
        // Same asks for the shared Linux instance itself, so this holds only on a machine where
        // Current picks Linux.
        Assert.Same(HostPlatform.Linux, HostPlatform.Current);
    }

    /// <summary>
    /// Single throws when no platform or more than one bears the name, so a misspelt row fails
    /// instead of testing nothing.
    /// </summary>
    static HostPlatform Platform(string name) =>
        new[] { HostPlatform.Linux, HostPlatform.Windows, HostPlatform.MacOS }.Single(platform => platform.Name == name);
}
