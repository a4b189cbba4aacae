using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// Runs the audio probe in a child process whose HOME holds the given ALSA configuration, so the
/// real raylib output opens (or fails to open) the "device" that configuration describes.
public sealed class AudioProbeRun : IDisposable
{
    public readonly string Home = Directory.CreateTempSubdirectory("upstroke-audio").FullName;

    public string CaptureFile => Path.Combine(Home, "out.raw");
    public string SoundsFolder => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    public int ExitCode { get; private set; }
    public string[] Output { get; private set; } = [];
    public string Errors { get; private set; } = "";

    public void Dispose() => Directory.Delete(Home, recursive: true);

    /// Every sound the device played goes to CaptureFile, as fast as it is mixed.
    public void CaptureToFile() =>
        File.WriteAllText(Path.Combine(Home, ".asoundrc"),
            $"pcm.!default {{ type file slave.pcm \"null\" file \"{CaptureFile}\" format \"raw\" }}\n");

    /// The default device is a sound card that is not there.
    public void NoDevice() =>
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");

    public void Run(params string[] names)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "AudioProbe.dll"));
        start.ArgumentList.Add(SoundsFolder);
        start.ArgumentList.Add(CaptureFile);
        foreach (var name in names) start.ArgumentList.Add(name);
        start.Environment["HOME"] = Home;
        start.Environment.Remove("ALSA_CONFIG_PATH");

        using var probe = Process.Start(start)!;
        var output = probe.StandardOutput.ReadToEndAsync();
        var errors = probe.StandardError.ReadToEndAsync();
        // A bound on a hung device, not a timing check: the probe ends in well under a second.
        if (!probe.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            probe.Kill(entireProcessTree: true);
            throw new TimeoutException("the audio probe hung");
        }
        ExitCode = probe.ExitCode;
        Output = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Errors = errors.Result;
    }
}
