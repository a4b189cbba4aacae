namespace Upstroke.Desktop.Tests;

/// The built executable as a player starts it.
public sealed class ExecutableTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_run_of_600_frames_ends_normally()
    {
        var result = UpstrokeProcess.Run(["--headless", "--frames", "600", "--data-dir", _folder]);

        Assert.True(result.ExitCode == 0, result.Error);
    }

    [Fact]
    public void A_window_run_without_a_display_stops_with_a_hint_and_status_2()
    {
        var result = UpstrokeProcess.Run(["--frames", "10", "--data-dir", _folder], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.Equal(2, result.ExitCode);
        Assert.Equal(DisplayCheck.Missing, result.Error.Trim());
    }

    [Fact]
    public void Bad_arguments_exit_with_status_2_and_one_line()
    {
        var result = UpstrokeProcess.Run(["--frames", "many"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("upstroke: --frames needs a whole number of at least 1, not 'many' (see --help)", result.Error.Trim());
    }
}
