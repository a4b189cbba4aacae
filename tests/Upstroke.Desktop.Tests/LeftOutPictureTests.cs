using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// What the window leaves out of a frame as not showing (covered backdrops, backdrops in the clear
/// colour, what lies under an opaque screen picture, what is out of view) changes no pixel: every
/// window and play, drawn as the window draws it and again leaving nothing out, in a real window.
public sealed class LeftOutPictureTests
{
    static readonly string[] Pictures = ["StartMenu", "Skins", "Level", "GameOverWin", "GameOverBad", "Settings", "Review", "Play1", "Play19"];

    [Fact]
    public void Leaving_out_what_does_not_show_changes_no_pixel_of_any_window_or_play()
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-a", "-s", XvfbGame.ScreenSpec, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "PictureProbe.dll") })
            start.ArgumentList.Add(arg);
        using var probe = Process.Start(start)!;
        var output = probe.StandardOutput.ReadToEndAsync();
        var errors = probe.StandardError.ReadToEndAsync();
        // A bound on a hung window, not a timing check.
        if (!probe.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            probe.Kill(entireProcessTree: true);
            throw new TimeoutException("the picture probe hung");
        }
        Assert.True(probe.ExitCode == 0, errors.Result);

        var differing = new Dictionary<string, string>();
        foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (line.Split(' ') is [var name, var count] && Pictures.Contains(name)) differing[name] = count;
        Assert.Equal(Pictures.Order(), differing.Keys.Order());
        Assert.All(differing, picture => Assert.True(picture.Value == "0", $"{picture.Key}: {picture.Value} bytes differ"));
    }
}
