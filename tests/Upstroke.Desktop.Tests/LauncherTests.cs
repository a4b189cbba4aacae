/*
 * Drives Launcher.Run with command-line arguments, a composition callback and two writers, then
 * checks the returned status, the error text and what the run left behind. A callback may throw,
 * add a QuitProbe node to count frames, or draw a random number and log a line. Runs share static
 * state such as Random and Application.PersistentDataPath, so a test reads it after its own run;
 * files go to a temporary folder that Dispose deletes.
 */
namespace Upstroke.Desktop.Tests;

/// Headless runs in this process, with a composition of the test's own.
public sealed class LauncherTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Bad_content_stops_the_run_with_one_line_and_status_2()
    {
        var error = new StringWriter();
        // The exception leaves the composition, and Run must turn it into status 2 and its message
        // behind "upstroke: ", not let it reach the caller.
        var status = Launcher.Run(["--headless", "--frames", "5"], _ => throw new ContentException("content/levels/level07.json: obstacles[3] (rocket): \"speed\" must be a number > 0"), TextWriter.Null, error);

        Assert.Equal(2, status);
        Assert.Equal("upstroke: content/levels/level07.json: obstacles[3] (rocket): \"speed\" must be a number > 0", error.ToString().Trim());
    }

    [Fact]
    public void A_frame_limit_ends_the_run_as_a_quit_after_that_many_frames()
    {
        var probe = new QuitProbe();
        var status = Launcher.Run(["--headless", "--frames", "30"], _ =>
            {
                // The node is made inside the composition but the probe outside, so its counts can
                // be read after the run.
                new Node("Probe").Add(probe);
                return null;
            }, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, status);
        Assert.Equal(30, probe.Updates);
        Assert.True(probe.QuitHeard);
    }

    [Fact]
    public void Options_set_the_data_folder_the_seed_and_the_log_file()
    {
        var data = Path.Combine(_folder, "data", "nested");
        var log = Path.Combine(_folder, "run.log");
        float drawn = -1f;
        var status = Launcher.Run(["--headless", "--frames", "1", "--data-dir", data, "--seed", "7", "--log", log],
            _ =>
            {
                // Drawn while composing, so the seed must be set before the callback and no other
                // draw may come between.
                drawn = Random.Value;
                Log.Info("composed");
                return null;
            },
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, status);
        Assert.Equal(Path.GetFullPath(data), Application.PersistentDataPath);
        Assert.True(Directory.Exists(data));
        // Seeding again with 7 restarts the sequence; its first value must equal the one drawn in
        // the run.
        Random.InitState(7);
        Assert.Equal(Random.Value, drawn);
        Assert.Contains("composed", File.ReadAllText(log));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_a_bad_argument()
    {
        var error = new StringWriter();
        // The parent folder "missing" does not exist: --log does not create it, unlike --data-dir,
        // which makes nested folders.
        var status = Launcher.Run(["--headless", "--frames", "1", "--log", Path.Combine(_folder, "missing", "run.log")], _ => null, TextWriter.Null, error);

        Assert.Equal(2, status);
        Assert.StartsWith("upstroke: --log: cannot write", error.ToString());
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_told_at_the_end_with_status_1_and_the_run_goes_on()
    {
        var error = new StringWriter();
        var probe = new QuitProbe();
        // On Linux /dev/full opens normally but refuses writes, so the failure shows up after the
        // arguments were accepted: status 1, not 2.
        var status = Launcher.Run(["--headless", "--frames", "10", "--log", "/dev/full"],
            _ =>
            {
                Log.Info("composed");
                new Node("Probe").Add(probe);
                return null;
            },
            TextWriter.Null, error);

        Assert.Equal(1, status);
        Assert.Equal(10, probe.Updates);
        Assert.True(probe.QuitHeard);
        Assert.Equal("upstroke: --log: cannot write '/dev/full': No space left on device", error.ToString().Trim());
    }

    sealed class QuitProbe : Component
    {
        public int Updates;
        public bool QuitHeard;

        public override void Update() => Updates++;
        public override void OnApplicationQuit() => QuitHeard = true;
    }
}
