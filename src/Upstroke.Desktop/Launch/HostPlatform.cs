using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// What differs between the operating systems the game runs on, all in one table: where the
/// progress is kept, where the packaged content is, how a window is tried before it opens, the
/// console a windowed program writes to, how every quick click is kept, whether the window is drawn
/// through X, which signals end the run as a quit, and what hands links to the browser. Nothing
/// else in the game asks which system it runs on.
internal sealed record HostPlatform
{
    public static readonly HostPlatform Linux = new()
    {
        Name = "Linux",
        DataFolder = static (variable, _) => Application.DefaultDataPath(variable("XDG_DATA_HOME"), variable("HOME")) is { } folder
            ? new DataFolderChoice(folder, null)
            : new DataFolderChoice(null, HomeProblem(variable("HOME"))),
        ContentFolder = static program => Path.Combine(program, "content"),
        NeedsXDisplay = true,
        CheckWindow = DisplayCheck.Run,
        AttachTerminal = static () => { },
        WatchButtons = XRawButtons.TryOpen,
        // Ctrl+C, `kill` and a closed terminal: the handler cancels them and the loop quits after its frame.
        QuitSignals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
        ClosingSignals = [],
        LinkOpener = "xdg-open",
    };

    public static readonly HostPlatform Windows = new()
    {
        Name = "Windows",
        DataFolder = static (_, special) => special(Environment.SpecialFolder.LocalApplicationData) is { Length: > 0 } local
            ? new DataFolderChoice(Path.Combine(local, "Upstroke"), null)
            : new DataFolderChoice(null, "the local application data folder is unknown"),
        ContentFolder = static program => Path.Combine(program, "content"),
        NeedsXDisplay = false,
        CheckWindow = Win32WindowCheck.Run,
        AttachTerminal = ParentConsole.Attach,
        WatchButtons = WindowMessageButtons.TryOpen,
        QuitSignals = [PosixSignal.SIGINT],
        // Closing the console window, logging off or shutting down: Windows ends the process as
        // soon as the handler returns, so the handler waits for the quit (and its save) to finish.
        ClosingSignals = [PosixSignal.SIGHUP, PosixSignal.SIGTERM],
        // The shell hands a web link to the default browser.
        LinkOpener = null,
    };

    public static readonly HostPlatform MacOS = new()
    {
        Name = "macOS",
        DataFolder = static (variable, _) => UsableHome(variable("HOME")) is { } home
            ? new DataFolderChoice(Path.Combine(home, "Library", "Application Support", "Upstroke"), null)
            : new DataFolderChoice(null, HomeProblem(variable("HOME"))),
        // In the application bundle the program is in Contents/MacOS and the content in Contents/Resources.
        ContentFolder = static program => Path.Combine(program, "..", "Resources", "content") is var bundled && Directory.Exists(bundled)
            ? Path.GetFullPath(bundled)
            : Path.Combine(program, "content"),
        NeedsXDisplay = false,
        CheckWindow = static () => WindowCheck.Passed,
        AttachTerminal = static () => { },
        // Raylib's own button state alone: a click within one frame is lost there still.
        WatchButtons = static _ => null,
        // Closing the window (Cmd+Q closes it too); started from a terminal, Ctrl+C, `kill` and a
        // closed terminal quit as on Linux, so the progress is saved there too.
        QuitSignals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
        ClosingSignals = [],
        LinkOpener = "open",
    };

    /// The platform this process runs on; any system that is neither Windows nor macOS follows Linux's rules.
    public static HostPlatform Current { get; } =
        OperatingSystem.IsWindows() ? Windows : OperatingSystem.IsMacOS() ? MacOS : Linux;

    public required string Name { get; init; }

    /// The default data folder from the environment's variables and the system's special folders,
    /// or why there is none.
    public required Func<Func<string, string?>, Func<Environment.SpecialFolder, string>, DataFolderChoice> DataFolder { get; init; }

    /// The packaged content's folder, from the program's own folder.
    public required Func<string, string> ContentFolder { get; init; }

    /// The window is drawn through X11: its exposures and the X server going away are watched.
    public required bool NeedsXDisplay { get; init; }

    /// Tries whether a window can open, before raylib's window call, which crashes when it cannot.
    public required Func<WindowCheck> CheckWindow { get; init; }

    /// Done first of all, before anything is written: a windowed program started from a terminal
    /// writes its lines there.
    public required Action AttachTerminal { get; init; }

    /// The watch that hands every press and release of the primary button to the window's queue,
    /// opened once the window is; null where the system offers none.
    public required Func<ButtonQueue, IButtonWatch?> WatchButtons { get; init; }

    /// Signals that ask for a quit after the current frame.
    public required PosixSignal[] QuitSignals { get; init; }

    /// Signals after which the system ends the process once the handler returns: the handler asks
    /// for the quit and waits until the run is over.
    public required PosixSignal[] ClosingSignals { get; init; }

    /// The program that opens links (see Application.LinkOpener); null for the system's shell.
    public required string? LinkOpener { get; init; }

    /// The default data folder of this process's environment.
    public DataFolderChoice DefaultDataFolder() => DataFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    static string? UsableHome(string? home) =>
        !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home) ? home : null;

    static string HomeProblem(string? home) =>
        string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME '{home}' is not the absolute path of a folder";
}

/// A default data folder, or (Folder null) the reason there is none.
internal readonly record struct DataFolderChoice(string? Folder, string? Problem);
