using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// A private PulseAudio server whose default output is a null sink, paced in real time like a
/// sound card, with `parec` recording that sink to a file: what a game started with `Environment`
/// plays ends up in the file as 16-bit mono samples.
public sealed class PulseCapture : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-pulse-").FullName;
    readonly Process _recorder;

    public PulseCapture()
    {
        var config = System.IO.Path.Combine(_folder, "capture.pa");
        File.WriteAllText(config, "load-module module-null-sink sink_name=capture\nset-default-sink capture\nload-module module-native-protocol-unix\n");
        Environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = _folder, ["HOME"] = _folder };
        // The daemon keeps whatever output it inherits open, so it gets none to keep: its parent
        // returns once the server is ready.
        var server = Start("pulseaudio", "-n", "-F", config, "--daemonize=yes", "--exit-idle-time=-1", "--log-target=file:" + System.IO.Path.Combine(_folder, "pulse.log"));
        server.RedirectStandardOutput = false;
        server.RedirectStandardError = false;
        using (var parent = Process.Start(server)!)
        {
            if (!parent.WaitForExit(UpstrokeProcess.Patience) || parent.ExitCode != 0)
                throw new InvalidOperationException("pulseaudio did not start: " + File.ReadAllText(System.IO.Path.Combine(_folder, "pulse.log")));
        }

        var record = Start("parec", "-d", "capture.monitor", "--format=s16le", "--channels=1", "--rate=22050", "--file-format=raw", CaptureFile);
        _recorder = Process.Start(record)!;
    }

    public IReadOnlyDictionary<string, string> Environment { get; }

    public string CaptureFile => System.IO.Path.Combine(_folder, "out.raw");

    /// The loudest sample recorded so far, 0..32768.
    public int Peak()
    {
        if (!File.Exists(CaptureFile)) return 0;
        using var file = new FileStream(CaptureFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length - file.Length % 2];
        file.ReadExactly(bytes);
        var peak = 0;
        for (var i = 0; i < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        return peak;
    }

    /// Waits until the recording holds a sample louder than the level, or the patience runs out.
    public bool HearsAbove(int level)
    {
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (Peak() > level) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        if (!_recorder.HasExited) _recorder.Kill();
        _recorder.Dispose();
        using (var stop = Process.Start(Start("pulseaudio", "--kill")))
            stop?.WaitForExit(UpstrokeProcess.Patience);
        Directory.Delete(_folder, recursive: true);
    }

    ProcessStartInfo Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        return start;
    }
}
