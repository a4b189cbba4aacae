using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// The real game in a real window on a virtual display (xvfb-run), driven with real X input
/// through xdotool. Start it, find its window, move and click the mouse, look at what it shows
/// (`xwd`), end it.
public sealed class XvfbGame : IDisposable
{
    public const string ScreenSpec = "-screen 0 1280x1024x24";

    readonly Process _process;
    readonly Task<string> _error;
    readonly int _gamePid;
    readonly string _display;
    readonly string _xauthority;
    readonly DirectoryInfo _captures = Directory.CreateTempSubdirectory("upstroke-capture-");
    readonly DirectoryInfo _authority;
    string? _window;

    XvfbGame(Process process, DirectoryInfo authority, int gamePid, string display, string xauthority)
    {
        _authority = authority;
        _process = process;
        _gamePid = gamePid;
        _display = display;
        _xauthority = xauthority;
        _error = process.StandardError.ReadToEndAsync();
    }

    /// Starts `dotnet Upstroke.dll args` under xvfb-run. The shell in between reports its pid (the
    /// game's, after exec) and the display, so xdotool and signals can reach the game.
    public static XvfbGame Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// The same with extra environment variables for the game (an audio server to play into).
    public static XvfbGame Start(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartProgram(environment, ["dotnet", UpstrokeProcess.Dll, .. args]);

    /// The same under a window manager (openbox), whose close button and close requests the game
    /// then gets as a desktop sends them.
    public static XvfbGame StartManaged(params string[] args) =>
        Start(new Dictionary<string, string>(), windowManager: true, ["dotnet", UpstrokeProcess.Dll, .. args]);

    /// Any command that opens the game's window (the Windows release under Wine).
    public static XvfbGame StartProgram(IReadOnlyDictionary<string, string> environment, params string[] command) =>
        Start(environment, windowManager: false, command);

    static XvfbGame Start(IReadOnlyDictionary<string, string> environment, bool windowManager, string[] command)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        // The server's authority file is ours to make and remove: left to xvfb-run, its own clean-up
        // of a temporary folder sometimes fails under load and replaces the game's exit status.
        var authority = Directory.CreateTempSubdirectory("upstroke-xauth-");
        foreach (var arg in new[] { "-a", "-f", Path.Combine(authority.FullName, "Xauthority"), "-s", ScreenSpec, "sh", "-c", (windowManager ? "openbox >/dev/null 2>&1 & " : "") + ReportAndRun })
            start.ArgumentList.Add(arg);
        foreach (var arg in command) start.ArgumentList.Add(arg);
        return Begin(start, authority);
    }

    /// Another game on this one's display (a second editor beside the first), ended on its own.
    public XvfbGame StartBeside(params string[] args)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        start.Environment["XAUTHORITY"] = _xauthority;
        foreach (var arg in new[] { "-c", ReportAndRun, "dotnet", UpstrokeProcess.Dll }) start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Begin(start, Directory.CreateTempSubdirectory("upstroke-xauth-"));
    }

    /// The shell's line: its pid (the game's, after exec), the display and its authority file.
    const string ReportAndRun = "echo \"$$ $DISPLAY $XAUTHORITY\"; exec \"$0\" \"$@\"";

    static XvfbGame Begin(ProcessStartInfo start, DirectoryInfo authority)
    {
        var process = Process.Start(start)!;
        var first = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"{start.FileName} printed nothing: " + process.StandardError.ReadToEnd());
        var parts = first.Split(' ');
        return new XvfbGame(process, authority, int.Parse(parts[0]), parts[1], parts.Length > 2 ? parts[2] : "");
    }

    /// The game's window id; waits (xdotool --sync) until a window with the title is shown, which the
    /// game does once it is ready to draw and take input.
    public string Window => _window ??= Xdotool("search", "--sync", "--onlyvisible", "--name", TitlePattern).Split('\n')[0].Trim();

    /// The window's title as a pattern: the game's own, unless another is set (the level editor's).
    public string TitlePattern { get; set; } = "^Upstroke$";

    /// The window's title now.
    public string Title => Xdotool("getwindowname", Window).Trim();

    /// Waits until the window's title says what is asked for; fails when the game ends first or
    /// nothing changes within the patience.
    public string WaitForTitle(string what, Func<string, bool> says)
    {
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (true)
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended before its title showed {what}: {Error}");
            var title = Title;
            if (says(title)) return title;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the title did not show {what} within {UpstrokeProcess.Patience}: \"{title}\"");
            Thread.Sleep(50);   // between two looks, not a wait for anything
        }
    }

    /// Moves the pointer to window pixels counted from the window's top left.
    public void MoveMouse(int x, int y) => Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString());

    public void MouseDown() => Xdotool("mousedown", "1");
    public void MouseUp() => Xdotool("mouseup", "1");

    /// A quick click: press and release sent at once, as a touchpad tap arrives.
    public void Click(int x, int y)
    {
        MoveMouse(x, y);
        Xdotool("click", "1");
    }

    /// Brings the window to the front with the keyboard focus, through the window manager.
    public void Activate() => Xdotool("windowactivate", "--sync", Window);

    /// Types a text as keys, one after the other.
    public void Type(string text) => Xdotool("type", "--delay", "0", text);

    /// A click with Ctrl held, as a picked thing is added to others.
    public void CtrlClick(int x, int y)
    {
        MoveMouse(x, y);
        Xdotool("keydown", "ctrl", "click", "1", "keyup", "ctrl");
    }

    /// A quick key tap (press and release at once) to the window under the pointer, by X key name.
    public void Key(string name) => Xdotool("key", name);

    /// Quick taps of the keys one after another, the milliseconds apart, as a hurried player types.
    public void Keys(int millisecondsApart, params string[] names) => Xdotool(["key", "--delay", millisecondsApart.ToString(), .. names]);

    /// Gives the game's window the keyboard focus, then takes it away to the screen's root, as
    /// switching to another application does (there is no window manager to do either).
    public void FocusAndLeave()
    {
        Xdotool("windowfocus", "--sync", Window);
        Xdotool("search", "--maxdepth", "0", "--name", "", "windowfocus", "--sync", "%1");
    }

    /// What the window shows now.
    public WindowPicture Capture()
    {
        var dump = Path.Combine(_captures.FullName, "window.xwd");
        Run("xwd", "-id", Window, "-silent", "-out", dump);
        return WindowPicture.ReadXwd(dump);
    }

    /// Looks at the window until it shows what is asked for, as a player waits for a screen to
    /// come up, and returns that picture. Fails when the game ends first or when nothing shows
    /// within the patience.
    public WindowPicture WaitToSee(string what, Func<WindowPicture, bool> shows)
    {
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (true)
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended before {what} showed: {Error}");
            var picture = Capture();
            if (shows(picture)) return picture;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{what} did not show within {UpstrokeProcess.Patience}");
            Thread.Sleep(50);   // between two looks, not a wait for anything
        }
    }

    /// Waits until the game's log file (--log) holds the line; fails when the game ends first or the
    /// line does not come within the patience.
    public void WaitForLogLine(string log, string line)
    {
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (!(File.Exists(log) && File.ReadLines(log).Contains(line)))
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended before its log said {line}: {Error}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the log did not say {line} within {UpstrokeProcess.Patience}");
            Thread.Sleep(20);   // between two looks, not a wait for anything
        }
    }

    /// Ends the virtual display's X server under the running game, as a crashed or stopped X
    /// session does; Xvfb keeps its pid in the display's lock file.
    public void StopDisplay()
    {
        var lockFile = $"/tmp/.X{_display.TrimStart(':').Split('.')[0]}-lock";
        Run("kill", "-TERM", File.ReadAllText(lockFile).Trim());
    }

    /// Asks the window manager to close the window, as its title bar's close button does.
    public void CloseWindow() => Run("wmctrl", "-i", "-c", Window);

    /// Puts the window at a place of the screen with a size, as a level maker arranges windows.
    public void Place(int x, int y, int width, int height)
    {
        Xdotool("windowsize", "--sync", Window, width.ToString(), height.ToString());
        Xdotool("windowmove", "--sync", Window, x.ToString(), y.ToString());
    }

    /// Sets the window's size in pixels, as a drag of its border does.
    public void Resize(int width, int height) => Xdotool("windowsize", "--sync", Window, width.ToString(), height.ToString());

    /// Asks the game to quit as SIGTERM does when the desktop shuts down.
    public void Terminate() => Signal("TERM");

    /// Sends the game a signal by name ("HUP", "INT", "TERM").
    public void Signal(string name) => Run("kill", "-" + name, _gamePid.ToString());

    /// Waits for the game to end; its exit status.
    public int WaitForExit()
    {
        if (!_process.WaitForExit(UpstrokeProcess.Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game under xvfb-run did not end");
        }
        return _process.ExitCode;
    }

    /// Everything the game printed on standard error (after it ended).
    public string Error => _error.Result;

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _captures.Delete(recursive: true);
        _authority.Delete(recursive: true);
    }

    /// Any other xdotool command (a middle button held: "mousedown", "2").
    public void Xdo(params string[] args) => Xdotool(args);

    string Xdotool(params string[] args) => Run("xdotool", args);

    string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        start.Environment["XAUTHORITY"] = _xauthority;
        var result = UpstrokeProcess.RunToEnd(start);
        if (result.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {result.Error}");
        return result.Output;
    }
}
