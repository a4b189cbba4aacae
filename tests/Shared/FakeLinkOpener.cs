namespace Upstroke.Tests;

/// A stand-in for the desktop's link opener: a program in a temporary folder that writes the
/// arguments it is given to a file, one a line. Point the game's opener at Program, or put
/// SearchPath in the PATH of a game run as a child process (there the stand-in is "xdg-open").
public sealed class FakeLinkOpener : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-opener-").FullName;
    readonly string _output;

    public FakeLinkOpener()
    {
        _output = System.IO.Path.Combine(_folder, "opened");
        Program = System.IO.Path.Combine(_folder, "fake-opener");
        File.WriteAllText(Program, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{_output}.part' && mv '{_output}.part' '{_output}'\n");
        File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.CreateSymbolicLink(System.IO.Path.Combine(_folder, "xdg-open"), Program);
    }

    /// This process's PATH with the stand-in's folder first.
    public string SearchPath => _folder + System.IO.Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

    public string Program { get; }

    /// A path where no opener is.
    public string Missing => System.IO.Path.Combine(_folder, "no-opener");

    public bool WasRun => File.Exists(_output);

    /// What the opener was given; it runs on its own, so this waits (generously) for it to finish.
    public string WaitForArguments()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!File.Exists(_output))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the link opener was never run");
            Thread.Sleep(10);
        }
        return File.ReadAllText(_output).TrimEnd('\n');
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
