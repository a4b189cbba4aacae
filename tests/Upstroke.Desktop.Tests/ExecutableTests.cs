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
    public void A_first_run_leaves_the_fresh_progress_record_byte_for_byte()
    {
        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", _folder]);

        Assert.True(result.ExitCode == 0, result.Error);
        const string fresh = "{\"VibrateOn\":true,\"AdsOn\":true,\"Mute\":false,\"LevelCurrent\":0,\"LastOpenedLevel\":0,\"CoinNumber\":0,"
            + "\"SessionCoinNumber\":0,\"CountGameSessions\":0,\"CountContinuesInSession\":0,\"HasRated\":false,\"OpenSkins\":[0],"
            + "\"IndexCurrentSkin\":0,\"GDCoins\":{\"CoinsByLevel\":[]},\"GDSessionCoins\":{\"CoinsByLevel\":[]}}\n";
        Assert.Equal(fresh, File.ReadAllText(Path.Combine(_folder, "GDSwerlo")));
        Assert.Equal(new[] { "GDSwerlo" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_malformed_level_stops_start_up_naming_the_file_entry_and_field()
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var level = Path.Combine(content, "levels", "level02.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"size\": [", "\"size\": [-"));

        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", _folder, "--content", content]);

        Assert.Equal(2, result.ExitCode);
        Assert.Matches(@"^upstroke: .*level02\.json: obstacles\[\d+\] \(\w+\): ""size"" must be", result.Error.Trim());
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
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
