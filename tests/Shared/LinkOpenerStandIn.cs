namespace Upstroke.Tests;

/// A folder holding an "xdg-open" that only notes each link it is asked to open, one per line, so a
/// test sees what the game opened without a browser starting. Put Folder first on a PATH.
public sealed class LinkOpenerStandIn : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("upstroke-xdg-open-").FullName;

    public LinkOpenerStandIn()
    {
        var script = Path.Combine(Folder, "xdg-open");
        File.WriteAllText(script, $"#!/bin/sh\necho \"$1\" >> '{OpenedFile}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string OpenedFile => Path.Combine(Folder, "opened.txt");

    /// The PATH of this process with the stand-in first.
    public string SearchPath => Folder + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

    /// The links opened so far.
    public string[] Opened => File.Exists(OpenedFile) ? File.ReadAllLines(OpenedFile) : [];

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
