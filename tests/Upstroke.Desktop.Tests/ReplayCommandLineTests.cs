/*
 * Checks the input options at two depths. The option tests call LaunchCommandLine.TryRead in this
 * process and look at the options, error text and status it gives back. The others start the built
 * game through UpstrokeProcess.Run and judge it by its exit code, its error output and the save
 * left in its data folder, which SavedLevel reads. Recordings and data folders lie under one
 * temporary folder per test case.
 */
namespace Upstroke.Desktop.Tests;

/// The recording, replay and autopilot options: how they read, and the runs they make.
public sealed class ReplayCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's recordings or
    /// saves.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string InFolder(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Recording_replay_and_autopilot_options_become_the_launch_options()
    {
        var recording = InFolder("in.rec");
        // The file has to exist, because --replay is refused at reading time when its file is
        // missing; out.rec is only named and needs no file.
        File.WriteAllText(recording, "# upstroke input v1 540x960\n1 0 0 0 0\n");
        var cases = new (string[] Args, LaunchOptions Expected)[]
        {
            (["--record", "out.rec"], new LaunchOptions { Record = "out.rec" }),
            (["--replay", recording, "--headless"], new LaunchOptions { Replay = recording, Headless = true }),
            (["--autoplay", "--record", "out.rec"], new LaunchOptions { Autoplay = true, Record = "out.rec" }),
        };
        foreach (var (args, expected) in cases)
        {
            var error = new StringWriter();
            Assert.True(new LaunchCommandLine().TryRead(args, TextWriter.Null, error, out var options, out _), error.ToString());
            // The whole options are compared by value, so an option that a case doesn't pass must
            // have kept its default.
            Assert.Equal(expected, options);
        }
    }

    [Theory]
    [InlineData(new[] { "--replay", "/no/such/file.rec" }, "--replay: no such file '/no/such/file.rec'")]
    [InlineData(new[] { "--record", "/no/such/folder/out.rec" }, "--record: no such folder '/no/such/folder'")]
    [InlineData(new[] { "--replay" }, "--replay")]
    [InlineData(new[] { "--headless", "--screenshot" }, "--screenshot")]
    public void Bad_recording_options_print_one_line_and_exit_with_status_2(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.False(new LaunchCommandLine().TryRead(args, TextWriter.Null, error, out _, out var status));
        Assert.Equal(2, status);
        // Dropping empty entries removes the piece after the final newline, so Single proves that
        // exactly one line was printed.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    [Theory]
    [InlineData("--autoplay", "--replay and --autoplay both drive the input")]
    [InlineData("--record", "--record would overwrite the recording --replay reads")]
    public void A_replay_cannot_be_combined_with_the_autopilot_or_overwritten_by_its_own_recording(string option, string message)
    {
        var recording = InFolder("in.rec");
        File.WriteAllText(recording, "1 0 0 0 0\n");
        // --record takes a path and gets the very file being replayed; --autoplay takes no value
        // and is passed alone.
        string[] args = option == "--record" ? ["--replay", recording, "--record", recording] : ["--replay", recording, option];
        var error = new StringWriter();

        Assert.False(new LaunchCommandLine().TryRead(args, TextWriter.Null, error, out _, out var status));

        Assert.Equal(2, status);
        Assert.Contains(message, error.ToString());
    }

    [Theory]
    [InlineData("# upstroke input v1 540x960\n1 0 0 0 0\n2 0 0 9 0\n", "line 3: buttons must be 0 to 3")]
    [InlineData("# upstroke input v1 wide\n1 0 0 0 0\n", "line 1: the play area must read <width>x<height>")]
    public void A_malformed_recording_stops_the_run_with_one_line_naming_the_file_and_the_line(string text, string message)
    {
        var recording = InFolder("bad.rec");
        File.WriteAllText(recording, text);

        var result = UpstrokeProcess.Run(["--headless", "--replay", recording, "--data-dir", InFolder("data")]);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"upstroke: --replay: {recording}: {message}", line);
        Assert.False(File.Exists(Path.Combine(InFolder("data"), "GDSwerlo")), "nothing ran, nothing was saved");
    }

    [Fact]
    public void The_autopilot_clears_the_three_starter_levels_in_a_headless_run()
    {
        var data = InFolder("data");

        var result = UpstrokeProcess.Run(["--headless", "--autoplay", "--frames", "20000", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.Error);
        // LevelCurrent is at least 1 once one level is finished, so three finished levels need at
        // least 3.
        Assert.True(SavedLevel(data) >= 3, $"the save reads LevelCurrent {SavedLevel(data)}");
    }

    [Fact]
    public void A_recorded_autopilot_run_replays_to_the_same_save_file_byte_for_byte()
    {
        var recording = InFolder("pilot.rec");
        var piloted = UpstrokeProcess.Run(["--headless", "--autoplay", "--frames", "1500", "--seed", "7", "--record", recording, "--data-dir", InFolder("piloted")]);
        Assert.True(piloted.ExitCode == 0, piloted.Error);
        Assert.StartsWith("# upstroke input v1 540x960\n", File.ReadAllText(recording));

        foreach (var run in new[] { "first", "second" })
        {
            // The seed matches the recorded run's, and each replay has its own data folder so that
            // it cannot start from an earlier save. No --frames is given: the run must end by
            // itself, or RunToEnd kills it after two minutes and throws.
            var replayed = UpstrokeProcess.Run(["--headless", "--replay", recording, "--seed", "7", "--data-dir", InFolder(run)]);
            Assert.True(replayed.ExitCode == 0, replayed.Error);
        }

        var expected = File.ReadAllBytes(Path.Combine(InFolder("piloted"), "GDSwerlo"));
        // Without a finished level, equal files could just mean that no run made progress.
        Assert.True(SavedLevel(InFolder("piloted")) >= 1, "the piloted run finished a level");
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(InFolder("first"), "GDSwerlo")));
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(InFolder("second"), "GDSwerlo")));
    }

    /// The level the save in the data folder has opened.
    internal static int SavedLevel(string dataDir)
    {
        using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "GDSwerlo")));
        return save.RootElement.GetProperty("LevelCurrent").GetInt32();
    }
}
