using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Desktop;

/// The command line: its options, its --help and its errors. Each option is one line in the
/// command and one in Read.
internal sealed class LaunchCommandLine
{
    readonly RootCommand _root = new("Upstroke: draw the path ahead of a climbing ball.");

    // Every argument means what it says: "@file" is no list of arguments read from a file (the game
    // has no use for one, and a file can name itself or be endless), and "-headless" is no bundle
    // of one-letter options beginning with -h.
    static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    readonly Option<bool> _headless = new("--headless") { Description = "No window, no audio; fixed 1/60 s steps as fast as possible" };
    readonly Option<int?> _frames = new("--frames") { Arity = ArgumentArity.ExactlyOne, Description = "Stop after N frames (as a quit: the progress is saved)", HelpName = "N" };
    readonly Option<string?> _dataDir = new("--data-dir") { Description = "The persistent data folder (default: on Linux $XDG_DATA_HOME/upstroke when that is an absolute path, else $HOME/.local/share/upstroke; on Windows %LOCALAPPDATA%\\Upstroke; on macOS ~/Library/Application Support/Upstroke)", HelpName = "DIR" };
    readonly Option<int?> _seed = new("--seed") { Arity = ArgumentArity.ExactlyOne, Description = "Seed of the game's random generator", HelpName = "N" };
    readonly Option<string?> _screenshot = new("--screenshot") { Description = "Write a PNG of the last frame drawn to FILE, a name ending in .png (window mode)", HelpName = "FILE" };
    readonly Option<string?> _log = new("--log") { Description = "Also write the log to FILE", HelpName = "FILE" };
    readonly Option<string?> _content = new("--content") { Description = "Load levels, sprites and sounds from DIR instead of the packaged content/; an edited level file is read again when the play ends", HelpName = "DIR" };
    readonly Option<string?> _record = new("--record") { Description = "Record the pointer and key input frame by frame to FILE, a text file --replay plays back", HelpName = "FILE" };
    readonly Option<string?> _replay = new("--replay") { Description = "Feed the input recorded in FILE back in fixed 1/60 s steps; the run ends after its last frame", HelpName = "FILE" };
    readonly Option<bool> _autoplay = new("--autoplay") { Description = "A built-in pilot presses the buttons and draws the paths through the pointer" };
    readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles it at any time)" };
    readonly Option<bool> _debug = new("--debug") { Description = "Show the debug overlays (log console, frame time); Esc held reloads the scene; the terminal and --log show the debug lines too" };
    readonly Option<bool> _verbose = new("--verbose") { Description = "Show the log's information lines in the terminal too, not only its warnings and errors" };
    readonly Option<string> _platform = new("--platform") { Description = "Whose services run: the desktop's (no ads), or a simulated phone's with placeholder ads", HelpName = "desktop|android|ios", DefaultValueFactory = _ => "desktop" };
    readonly Option<string> _mode = new("--mode") { Description = "What the play button starts: the levels, an endless climb or the day's climb", HelpName = "levels|endless|daily", DefaultValueFactory = _ => "levels" };
    readonly Option<string?> _remoteConfig = new("--remote-config") { Description = "A JSON object of key → value that the remote-configuration fetch returns", HelpName = "FILE" };
    readonly Option<string?> _edit = new("--edit") { Description = "Open the level FILE in the level editor (a new blank level when FILE does not exist yet)", HelpName = "FILE" };
    // The level editor's background proof search; people never type it, so --help leaves it out.
    readonly Option<string?> _prove = new("--prove") { Hidden = true };
    readonly Option<string?> _board = new("--board") { Description = "Send each daily climb to the board at URL to be ranked (kept as the setting; off: no board)", HelpName = "URL|off" };
    // How the board plays a daily run's recording again: the day's climb starts without the menu.
    readonly Option<bool> _dailyRun = new("--daily-run") { Hidden = true };
    // The board plays a submitted daily climb again on the day it was played for, which may be
    // yesterday; players never need it, so --help leaves it out.
    readonly Option<DateOnly?> _day = new("--day") { Hidden = true };
    // For demos and tests of the promo box; players never need it, so --help leaves it out.
    readonly Option<bool> _promoDemo = new("--promo-demo") { Hidden = true };

    public LaunchCommandLine()
    {
        _frames.CustomParser = WholeNumber("--frames", 1);
        _platform.Validators.Add(static result =>
        {
            if (result.GetValueOrDefault<string>() is var platform and not ("desktop" or "android" or "ios"))
                result.AddError($"--platform must be desktop, android or ios, not '{platform}'");
        });
        _mode.Validators.Add(static result =>
        {
            if (result.GetValueOrDefault<string>() is var mode and not ("levels" or "endless" or "daily"))
                result.AddError($"--mode must be levels, endless or daily, not '{mode}'");
        });
        _seed.CustomParser = WholeNumber("--seed", int.MinValue);
        _day.CustomParser = static result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (DateOnly.TryParseExact(token, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
            result.AddError($"--day needs a date as yyyy-MM-dd, not '{token}'");
            return null;
        };
        PathOf(_dataDir, "folder", NotAFile);
        PathOf(_log, "file", Writable);
        PathOf(_content, "folder", static dir => NotAFile(dir) ?? (Directory.Exists(dir) ? null : $"no such folder '{dir}'"));
        PathOf(_screenshot, "file", static file =>
            file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? FolderOf(file) : $"'{file}' must end in .png (the picture is a PNG)");
        PathOf(_record, "file", static file => FolderOf(file) ?? Writable(file));
        PathOf(_replay, "file", static file => File.Exists(file) ? null : $"no such file '{file}'");
        PathOf(_edit, "file", static file =>
            file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? FolderOf(file) : $"'{file}' must end in .json (a level file)");
        // Read with the level loader's checks, which name whatever is wrong with the file.
        PathOf(_prove, "file");
        PathOf(_remoteConfig, "file");
        _board.Validators.Add(static result =>
        {
            if (result.GetValueOrDefault<string?>() is { } board && board != "off"
                && !(Uri.TryCreate(board, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
                result.AddError($"--board needs an http or https address, or off, not '{board}'");
        });
        _root.Validators.Add(result =>
        {
            if (Given(result, _replay) != null && result.GetValue(_autoplay))
                result.AddError("--replay and --autoplay both drive the input; choose one");
            if (Collision(result) is { } collision) result.AddError(collision);
            if (result.GetValue(_headless) && Given(result, _screenshot) != null)
                result.AddError("--screenshot needs a window; it cannot be combined with --headless");
            if (result.GetValue(_headless) && Given(result, _edit) != null)
                result.AddError("--edit needs a window; it cannot be combined with --headless");
        });

        _root.Add(_headless);
        _root.Add(_frames);
        _root.Add(_dataDir);
        _root.Add(_seed);
        _root.Add(_screenshot);
        _root.Add(_log);
        _root.Add(_content);
        _root.Add(_record);
        _root.Add(_replay);
        _root.Add(_autoplay);
        _root.Add(_fullscreen);
        _root.Add(_debug);
        _root.Add(_verbose);
        _root.Add(_platform);
        _root.Add(_mode);
        _root.Add(_remoteConfig);
        _root.Add(_promoDemo);
        _root.Add(_edit);
        _root.Add(_prove);
        _root.Add(_day);
        _root.Add(_board);
        _root.Add(_dailyRun);
    }

    /// Reads the arguments. False when the run should not go on: help was printed (status 0) or
    /// one line naming the first error was (status 2).
    public bool TryRead(string[] args, TextWriter output, TextWriter error, out LaunchOptions options, out int exitStatus)
    {
        options = new LaunchOptions();
        var result = _root.Parse(args, Parsing);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"upstroke: {result.Errors[0].Message} (see --help)");
            exitStatus = 2;
            return false;
        }
        if (result.Action != null)
        {
            exitStatus = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return false;
        }

        options = Read(result);
        exitStatus = 0;
        return true;
    }

    // The value given to a file option, read from its token: an option left without one (or with
    // an empty one) has its own error already, and asking for its value would throw.
    static string? Given(CommandResult result, Option<string?> option) =>
        result.GetResult(option) is { Tokens.Count: > 0 } given && given.Tokens[0].Value.Length > 0 ? given.Tokens[0].Value : null;

    /// A file or folder option: an empty name is refused like any other bad value, then the check
    /// (if any) says what is wrong with the path, in the user's words.
    static void PathOf(Option<string?> option, string kind, Func<string, string?>? check = null) =>
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { } path) return;
            var problem = path.Length == 0 ? $"the {kind} name is empty" : check?.Invoke(path);
            if (problem != null) result.AddError($"{option.Name}: {problem}");
        });

    /// The first two outputs that are one file, or an output that is a file the run reads, by name
    /// or through a link, said as the options that name them.
    string? Collision(CommandResult result)
    {
        var outputs = new List<(string Option, string File)>();
        foreach (var option in new[] { _record, _log, _screenshot })
            if (Given(result, option) is { } file) outputs.Add((option.Name, file));
        foreach (var (input, what) in new[] { (_replay, "the recording --replay reads"), (_edit, "the level --edit opens"), (_remoteConfig, "the file --remote-config reads") })
            if (Given(result, input) is { } read)
                foreach (var output in outputs)
                    if (SameFile(read, output.File)) return $"{output.Option} would overwrite {what}; name another file";
        for (var i = 0; i < outputs.Count; i++)
            for (var j = i + 1; j < outputs.Count; j++)
                if (SameFile(outputs[i].File, outputs[j].File))
                    return $"{outputs[i].Option} and {outputs[j].Option} name the same file '{outputs[j].File}'; name two files";
        return null;
    }

    /// One file: the same full name, or two names (links among them) for one file on the disk.
    static bool SameFile(string first, string second) =>
        Path.GetFullPath(first) == Path.GetFullPath(second) || RegularFile.Same(first, second);

    /// A stream of lines goes to a new or regular file, or a device; a FIFO would block the game.
    static string? Writable(string file)
    {
        try
        {
            RegularFile.CheckTarget(file, devicesToo: true);
            return null;
        }
        catch (IOException e)
        {
            return $"cannot write '{file}': {e.Message}";
        }
    }

    static string? NotAFile(string folder) => File.Exists(folder) ? $"'{folder}' is a file, not a folder" : null;

    static string? FolderOf(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        return folder != null && !Directory.Exists(folder) ? $"no such folder '{folder}'" : null;
    }

    static Func<ArgumentResult, int?> WholeNumber(string option, int minimum) => result =>
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum) return value;
        result.AddError(minimum == int.MinValue
            ? $"{option} needs a whole number, not '{token}'"
            : $"{option} needs a whole number of at least {minimum}, not '{token}'");
        return null;
    };

    LaunchOptions Read(ParseResult result) => new()
    {
        Headless = result.GetValue(_headless),
        Frames = result.GetValue(_frames),
        DataDir = result.GetValue(_dataDir),
        Seed = result.GetValue(_seed),
        Screenshot = result.GetValue(_screenshot),
        LogFile = result.GetValue(_log),
        ContentDir = result.GetValue(_content),
        Record = result.GetValue(_record),
        Replay = result.GetValue(_replay),
        Autoplay = result.GetValue(_autoplay),
        Fullscreen = result.GetValue(_fullscreen),
        Debug = result.GetValue(_debug),
        Verbose = result.GetValue(_verbose),
        Platform = result.GetValue(_platform) switch
        {
            "android" => RuntimePlatform.Android,
            "ios" => RuntimePlatform.IPhonePlayer,
            _ => RuntimePlatform.Desktop,
        },
        Mode = result.GetValue(_mode) switch
        {
            "endless" => PlayMode.Endless,
            "daily" => PlayMode.Daily,
            _ => PlayMode.Levels,
        },
        RemoteConfig = result.GetValue(_remoteConfig),
        PromoDemo = result.GetValue(_promoDemo),
        Edit = result.GetValue(_edit),
        Prove = result.GetValue(_prove),
        Day = result.GetValue(_day),
        Board = result.GetValue(_board),
        DailyRun = result.GetValue(_dailyRun),
    };
}
