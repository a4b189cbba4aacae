using System.Diagnostics;
using StbImageSharp;

namespace Upstroke.Desktop.Tests;

/// The real game in a real window on a virtual display (xvfb-run), driven with real X input
/// through xdotool. Start it, find its window, move and click the mouse, end it, read its PNGs.
public sealed class XvfbGame : IDisposable
{
    public const string ScreenSpec = "-screen 0 1280x1024x24";

    readonly Process _process;
    readonly Task<string> _error;
    readonly int _gamePid;
    readonly string _display;
    readonly string _xauthority;
    string? _window;

    XvfbGame(Process process, int gamePid, string display, string xauthority)
    {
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
    public static XvfbGame Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var arg in new[] { "-a", "-s", ScreenSpec, "sh", "-c", "echo \"$$ $DISPLAY $XAUTHORITY\"; exec dotnet \"$0\" \"$@\"", UpstrokeProcess.Dll })
            start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var first = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("xvfb-run printed nothing: " + process.StandardError.ReadToEnd());
        var parts = first.Split(' ');
        return new XvfbGame(process, int.Parse(parts[0]), parts[1], parts.Length > 2 ? parts[2] : "");
    }

    /// The game's window id; waits (xdotool --sync) until a window titled Upstroke is shown, which the
    /// game does once it is ready to draw and take input.
    public string Window => _window ??= Xdotool("search", "--sync", "--onlyvisible", "--name", "^Upstroke$").Split('\n')[0].Trim();

    /// Moves the pointer to window pixels counted from the window's top left.
    public void MoveMouse(int x, int y) => Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString());

    public void MouseDown() => Xdotool("mousedown", "1");
    public void MouseUp() => Xdotool("mouseup", "1");

    /// A click as a hand makes it: the button held for a tenth of a second. (An instant press and
    /// release land between two frames and the window never sees the button down.)
    public void Click(int x, int y)
    {
        MoveMouse(x, y);
        Xdotool("mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// The window's picture as the display shows it now.
    public XwdImage Capture()
    {
        var start = XStart("xwd", "-id", Window, "-silent");
        using var process = Process.Start(start)!;
        using var picture = new MemoryStream();
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(picture);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xwd failed: {error.Result}");
        return new XwdImage(picture.ToArray());
    }

    /// Waits, generously, until the window shows what the check looks for.
    public void WaitUntilShown(string what, Func<XwdImage, bool> check)
    {
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (!check(Capture()))
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended before it showed {what}: {Error}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the window never showed {what}");
        }
    }

    /// Asks the game to quit as SIGTERM does when the desktop shuts down.
    public void Terminate() => Run("kill", "-TERM", _gamePid.ToString());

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

    public static ImageResult ReadPng(string path)
    {
        using var file = File.OpenRead(path);
        return ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
    }

    /// One pixel of a decoded PNG as bytes, origin at the top left.
    public static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// A program started on the game's display.
    ProcessStartInfo XStart(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        start.Environment["XAUTHORITY"] = _xauthority;
        return start;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    string Xdotool(params string[] args) => Run("xdotool", args);

    string Run(string program, params string[] args)
    {
        var result = UpstrokeProcess.RunToEnd(XStart(program, args));
        if (result.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {result.Error}");
        return result.Output;
    }
}
