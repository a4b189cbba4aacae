using System.Diagnostics;

namespace Upstroke.Engine;

/// Facts and requests about the running application: platform, data folders, frame rate, quitting.
public static class Application
{
    static string? _persistentDataPath;

    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// The folder of the content the game ships (levels, sprites, sounds).
    public static string ContentPath { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// The folder where the game keeps its files; created on first use. Without one set and
    /// without a usable home it cannot be used (an IOException, as for a folder that cannot be made).
    public static string PersistentDataPath
    {
        get
        {
            var path = _persistentDataPath ?? DefaultDataPath()
                ?? throw new IOException("no data folder: HOME is not a usable folder and XDG_DATA_HOME is not an absolute path");
            Directory.CreateDirectory(path);
            return path;
        }
        set => _persistentDataPath = value;
    }

    /// The frame rate the window host paces to.
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsQuitRequested { get; private set; }

    /// Ends the run after the current frame, as closing the window does.
    public static void Quit() => IsQuitRequested = true;

    static int _pauseRequested;

    /// Asks the host to pause the game as a loss of focus does, until the player goes on; a host
    /// without a pause of its own ignores it. Safe from any thread.
    public static void RequestPause() => Interlocked.Exchange(ref _pauseRequested, 1);

    /// Whether the game asked for a pause since the last call; the host takes each request once.
    public static bool TakePauseRequest() => Interlocked.Exchange(ref _pauseRequested, 0) == 1;

    /// The program that hands links to the desktop's browser: a name looked up on PATH or a path;
    /// null hands them to the system's shell instead. The host sets its platform's; tests point it elsewhere.
    public static string? LinkOpener { get; set; } = "xdg-open";

    /// Opens an http or https link in the desktop's browser; true when it was handed over. Anything
    /// else is refused, and a machine without the opener only logs the address.
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Application.OpenURL: refused \"{url}\" (only http and https links open)");
            return false;
        }
        var start = LinkOpener == null ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true } : ThroughProgram(LinkOpener, uri);
        if (start == null)
        {
            Log.Info($"Application.OpenURL: no {LinkOpener} on this machine; link was {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Application.OpenURL: {e.Message}");
            return false;
        }
    }

    static ProcessStartInfo? ThroughProgram(string program, Uri uri)
    {
        if (FindProgram(program) is not { } opener) return null;
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    internal static void ResetQuit() => IsQuitRequested = false;

    /// The data folder the desktop's base-directory rules give, or null when there is none.
    public static string? DefaultDataPath() =>
        DefaultDataPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));

    /// XDG_DATA_HOME/upstroke when XDG_DATA_HOME is an absolute path (a relative one is ignored),
    /// else HOME/.local/share/upstroke when HOME is the absolute path of an existing folder.
    public static string? DefaultDataPath(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.Combine(xdgDataHome, "upstroke");
        if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home) && Directory.Exists(home))
            return System.IO.Path.Combine(home, ".local", "share", "upstroke");
        return null;
    }

    static string? FindProgram(string name)
    {
        if (name.Contains(System.IO.Path.DirectorySeparatorChar)) return File.Exists(name) ? name : null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
