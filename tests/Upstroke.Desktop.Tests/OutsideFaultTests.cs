/*
 * Runs the game as a child process under faults that arise outside it, such as odd file kinds,
 * links, a shifted clock or a lost display. A test prepares its own temporary folder, starts the
 * program through UpstrokeProcess.Run, or XvfbGame.Start where a window is needed, then judges the
 * exit status, standard error and the files left. Status 2 is expected of a refused run, 1 of one
 * that failed on the way, 0 of one that got past the fault. The static tables cannot know the
 * folder, so they hold placeholders and delegates that the theories fill in at run time.
 */
using System.Diagnostics;
using Upstroke.Game.Levels;
using Upstroke.Game.Progress;

namespace Upstroke.Desktop.Tests;

/// Faults from outside the process, seen from outside it: the exit status, the one line on
/// standard error and the files left behind. No progress is lost in any of them.
public sealed class OutsideFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case starts with an empty folder that no
    /// other case shares.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-outside-").FullName;

    /// <summary>
    /// Child processes have to be gone by now, since one still saving could put files back while
    /// the folder is being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Just a path: tests that put something into the data folder beforehand have to create it
    /// first.
    /// </summary>
    string Data => Path.Combine(_folder, "data");
    string At(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Compared again after the run in which --record reaches this file through a link, so a
    /// truncated or rewritten recording is noticed.
    /// </summary>
    const string Recording = "# upstroke input v1 540x960\n1 270 480 0 0\n30 270 480 0 0\n";

    /// <summary>
    /// Several of these would hang a reader: /dev/zero has no end, a FIFO without a writer blocks
    /// whoever opens it to read, and a response file naming itself would expand for ever. The @
    /// arguments are therefore expected back as plain unrecognized text, not expanded. The link
    /// cases need the files behind the names compared, not the names. {dir} may stand in the
    /// arguments and in the expected line.
    /// </summary>
    public static TheoryData<string, Action<OutsideFaultTests>, string[], string> RefusedArguments => new()
    {
        { "one dash", _ => { }, ["-headless"], "upstroke: Unrecognized command or argument '-headless'. (see --help)" },
        { "a response file naming itself", t => File.WriteAllText(t.At("self.rsp"), "@" + t.At("self.rsp")), ["--headless", "@{dir}/self.rsp"], "upstroke: Unrecognized command or argument '@{dir}/self.rsp'. (see --help)" },
        { "a response file that never ends", _ => { }, ["--headless", "@/dev/zero"], "upstroke: Unrecognized command or argument '@/dev/zero'. (see --help)" },
        { "a response file that blocks", t => SpecialFiles.Fifo(t.At("args")), ["--headless", "@{dir}/args"], "upstroke: Unrecognized command or argument '@{dir}/args'. (see --help)" },
        { "an empty remote configuration", _ => { }, ["--headless", "--remote-config", ""], "upstroke: --remote-config: the file name is empty (see --help)" },
        { "a recording through a link to the replay", t => { File.WriteAllText(t.At("run.rec"), Recording); SpecialFiles.Link(t.At("link.rec"), t.At("run.rec")); },
            ["--headless", "--replay", "{dir}/run.rec", "--record", "{dir}/link.rec"], "upstroke: --record would overwrite the recording --replay reads; name another file (see --help)" },
        { "the log and the recording in one file", _ => { }, ["--headless", "--log", "{dir}/out", "--record", "{dir}/out"], "upstroke: --record and --log name the same file '{dir}/out'; name two files (see --help)" },
        { "the log through a link to the recording", t => { File.WriteAllText(t.At("out.rec"), ""); SpecialFiles.Link(t.At("out.log"), t.At("out.rec")); },
            ["--headless", "--log", "{dir}/out.log", "--record", "{dir}/out.rec"], "upstroke: --record and --log name the same file '{dir}/out.log'; name two files (see --help)" },
        { "a replay that is a FIFO", t => SpecialFiles.Fifo(t.At("run.rec")), ["--headless", "--replay", "{dir}/run.rec"], "upstroke: --replay: cannot read '{dir}/run.rec': it is a FIFO, not a regular file" },
        { "a replay that never ends", _ => { }, ["--headless", "--replay", "/dev/zero"], "upstroke: --replay: cannot read '/dev/zero': it is a device, not a regular file" },
        { "a replay with a number for a key", t => File.WriteAllText(t.At("run.rec"), "# upstroke input v1 540x960\n5 1 1 0 0 99999\n"), ["--headless", "--replay", "{dir}/run.rec"],
            "upstroke: --replay: {dir}/run.rec: line 2: unknown key \"99999\" (keys are given by name, as Escape, Space or A)" },
        { "a recording into a FIFO", t => SpecialFiles.Fifo(t.At("out.rec")), ["--headless", "--record", "{dir}/out.rec"], "upstroke: --record: cannot write '{dir}/out.rec': it is a FIFO, not a regular file (see --help)" },
        { "a log into a FIFO", t => SpecialFiles.Fifo(t.At("out.log")), ["--headless", "--log", "{dir}/out.log"], "upstroke: --log: cannot write '{dir}/out.log': it is a FIFO, not a regular file (see --help)" },
    };

    [Theory]
    [MemberData(nameof(RefusedArguments))]
    public void An_argument_that_could_hang_crash_or_overwrite_is_refused_with_one_line_and_status_2(string what, Action<OutsideFaultTests> prepare, string[] args, string line)
    {
        prepare(this);
        // With --frames 5 a run that is accepted by mistake ends by itself, and --data-dir keeps
        // what it saves inside the test's folder.
        var given = args.Select(arg => arg.Replace("{dir}", _folder)).Concat(["--frames", "5", "--data-dir", Data]).ToArray();

        var result = UpstrokeProcess.Run(given);

        Assert.True(result.ExitCode == 2, $"{what}: status {result.ExitCode}, {result.Error}");
        // Assert.Single fails on a second line as well as on none, then hands back the one line to
        // compare.
        Assert.Equal(line.Replace("{dir}", _folder), Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(Path.Combine(Data, "GDSwerlo")), what);
        // The conditions narrow this to the case that links --record to the replay. A FIFO at
        // run.rec must not be read, as that would block, and the case with the unknown key has a
        // text of its own. The word "link" in the description is part of the condition, so
        // rewording that case would switch the check off.
        if (File.Exists(At("run.rec")) && new FileInfo(At("run.rec")).Length > 0 && what.Contains("link"))
            Assert.Equal(Recording, File.ReadAllText(At("run.rec")));
    }

    /// The editor's background proof search reads the level it is given as the editor opens it.
    [Theory]
    [MemberData(nameof(EditorWindowTests.Unopenable), MemberType = typeof(EditorWindowTests))]
    public void A_proof_search_on_a_file_the_game_would_refuse_stops_with_its_one_line_and_status_2(string what, Action<string> make, string reason)
    {
        // The cases are shared with the editor's tests, which holds --prove to the same files and
        // the same reasons.
        var file = At("level.json");
        make(file);

        var result = UpstrokeProcess.Run(["--prove", file]);

        Assert.True(result.ExitCode == 2, $"{what}: status {result.ExitCode}, {result.Error}");
        Assert.Equal($"upstroke: {file}: {reason}", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Neither a finished nor a partial proof may be left beside the refused level.
        Assert.Empty(Directory.GetFiles(_folder, "*.proof*"));
    }

    /// <summary>
    /// {data} is the data folder and {dir} its parent. The last column gives the file under the
    /// game's own name for it, even when the option reached it by another path. GDClimbs and some
    /// others do not exist when the run starts, so a name must be refused before there is a file. A
    /// hard link has no target to resolve, so recognising it takes a comparison of file identity.
    /// </summary>
    public static TheoryData<string, string[], string> OverwritingOutputs => new()
    {
        { "the log on the progress", ["--log", "{data}/GDSwerlo"], "--log would overwrite GDSwerlo" },
        { "the log on the progress, the folder named through a link", ["--log", "{dir}/data-link/GDSwerlo"], "--log would overwrite GDSwerlo" },
        { "the log through a link to the progress", ["--log", "{dir}/to-progress"], "--log would overwrite GDSwerlo" },
        { "the log on a hard link to the progress", ["--log", "{dir}/hard-progress"], "--log would overwrite GDSwerlo" },
        { "the recording on a damaged copy", ["--record", "{data}/GDSwerlo.damaged-20270101T000000Z"], "--record would overwrite GDSwerlo.damaged-20270101T000000Z" },
        { "the recording on the climbs' records not made yet", ["--record", "{data}/GDClimbs"], "--record would overwrite GDClimbs" },
        { "the log on the ghosts' records", ["--log", "{data}/GDGhosts"], "--log would overwrite GDGhosts" },
        { "the recording on the coins' fingerprints", ["--record", "{data}/GDCoinPrints"], "--record would overwrite GDCoinPrints" },
        { "the log on the board's player key", ["--log", "{data}/GDBoardKey"], "--log would overwrite GDBoardKey" },
        { "the recording on the editor's recent files", ["--record", "{data}/editor-recent.txt"], "--record would overwrite editor-recent.txt" },
        { "the log on a temporary file", ["--log", "{data}/GDSwerlo.abcdefghijk.tmp"], "--log would overwrite GDSwerlo.abcdefghijk.tmp" },
        { "the log on the lock file", ["--log", "{data}/upstroke.lock"], "--log would overwrite upstroke.lock" },
        { "the log in the promo box's picture folder", ["--log", "{data}/PromoBox/pb.gif"], "--log would overwrite PromoBox/pb.gif" },
    };

    /// No output option can write over a file the game keeps: the run stops before anything is
    /// opened, and the progress (and the copy kept aside) stay byte for byte.
    [Theory]
    [MemberData(nameof(OverwritingOutputs))]
    public void An_output_on_a_file_the_game_keeps_is_refused_with_one_line_and_nothing_is_touched(string what, string[] args, string refusal)
    {
        Directory.CreateDirectory(Path.Combine(Data, "PromoBox"));
        var progress = Path.Combine(Data, "GDSwerlo");
        File.WriteAllText(progress, "{\"LevelCurrent\":4}\n");
        File.WriteAllText(Path.Combine(Data, "GDGhosts"), "{}\n");
        File.WriteAllText(progress + ".damaged-20270101T000000Z", "kept aside");
        File.CreateSymbolicLink(At("data-link"), Data);
        File.CreateSymbolicLink(At("to-progress"), progress);
        // Without -s, ln makes a hard link: a second name for the same file.
        using (var ln = Process.Start("ln", [progress, At("hard-progress")])) ln.WaitForExit();
        // Taken after the preparation, as path and content of the files directly in the data
        // folder. The comparison at the end thus catches a new file, such as a lock, as well as a
        // changed or missing one.
        var before = Directory.GetFiles(Data).ToDictionary(file => file, File.ReadAllText);

        var result = UpstrokeProcess.Run([.. args.Select(arg => arg.Replace("{data}", Data).Replace("{dir}", _folder)), "--headless", "--frames", "5", "--data-dir", Data]);

        Assert.True(result.ExitCode == 2, $"{what}: status {result.ExitCode}, {result.Error}");
        // The folder appears as --data-dir gave it, also where the log was named through
        // data-link.
        Assert.Equal($"upstroke: {refusal}, which the game keeps in its data folder '{Data}'; name another file",
            Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, Directory.GetFiles(Data).ToDictionary(file => file, File.ReadAllText));
    }

    [Fact]
    public void A_screenshot_among_the_promo_box_pictures_is_refused_before_the_window_opens()
    {
        Directory.CreateDirectory(Path.Combine(Data, "PromoBox"));

        using var game = XvfbGame.Start("--frames", "30", "--screenshot", Path.Combine(Data, "PromoBox", "shot.png"), "--data-dir", Data);

        Assert.Equal(2, game.WaitForExit());
        // Other output may come before the refusal, so the last line is compared instead of
        // demanding a single one.
        Assert.Equal($"upstroke: --screenshot would overwrite PromoBox/shot.png, which the game keeps in its data folder '{Data}'; name another file",
            game.Error.Trim().Split('\n')[^1]);
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(Data, "PromoBox")));
    }

    [Fact]
    public void A_log_into_the_content_folder_is_refused_and_nothing_is_written_there()
    {
        var content = At("content");
        // The run gets a copy, so a log that was opened after all could not damage the content
        // other tests use.
        CopyFolder(TestContent.Folder, content);
        var level = LevelLoader.LevelFiles(Path.Combine(content, "levels"))[0];
        var before = File.ReadAllText(level);

        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--content", content, "--log", level, "--data-dir", Data]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"upstroke: --log would overwrite '{level}', a file of the content folder '{content}'; name another file",
            Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, File.ReadAllText(level));
    }

    [Fact]
    public void A_log_on_the_level_being_edited_is_refused_and_the_level_kept()
    {
        File.WriteAllText(At("level.json"), "{\"begin\": [0, 0], \"end\": [0, 30]}");

        // Both options name one file. The log has to be turned down before it is opened, since
        // opening it for writing could empty the level.
        var result = UpstrokeProcess.Run(["--edit", At("level.json"), "--log", At("level.json"), "--data-dir", Data]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("upstroke: --log would overwrite the level --edit opens; name another file (see --help)", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("{\"begin\": [0, 0], \"end\": [0, 30]}", File.ReadAllText(At("level.json")));
    }

    /// <summary>
    /// Seconds since 1970. DateTime reaches from -62135596800, the first second of year 1, to
    /// 253402300799, the last of 9999, so both values fall outside what it can hold.
    /// </summary>
    [Theory]
    [InlineData("past the year 9999", 300000000000)]
    [InlineData("before year 1", -70000000000)]
    public void A_level_file_stamped_outside_the_calendar_starts_and_plays(string what, long seconds)
    {
        if (SpecialFiles.FolderForAnyFileTime() is not { } content) return;   // no file system here keeps such times
        try
        {
            CopyFolder(TestContent.Folder, content);
            // Stamped after the copy, because writing the file would set its time again.
            SpecialFiles.Stamp(LevelLoader.LevelFiles(Path.Combine(content, "levels"))[0], seconds);

            var result = UpstrokeProcess.Run(["--headless", "--autoplay", "--frames", "900", "--content", content, "--data-dir", Data]);

            Assert.True(result.ExitCode == 0, $"{what}: status {result.ExitCode}, {result.Error}");
            Assert.DoesNotContain("Unhandled", result.Error);
        }
        finally
        {
            // SpecialFiles hands this folder out without knowing _folder, so Dispose does not
            // clear it; it is deleted here even when an assertion fails.
            Directory.Delete(content, recursive: true);
        }
    }

    /// The clock set past the year 9999 from outside with libfaketime (installed by .ci/run): the
    /// runtime then hands out times whose dates would read "10240-…".
    [Fact]
    public void A_clock_past_the_year_9999_dates_the_daily_best_on_the_calendars_last_day()
    {
        // The library sits in a folder that differs between machines, so the folders under
        // /usr/lib are tried in turn. If none has it, the test fails instead of being skipped.
        var faketime = Directory.GetDirectories("/usr/lib").Select(folder => Path.Combine(folder, "faketime", "libfaketime.so.1")).FirstOrDefault(File.Exists);
        Assert.True(faketime != null, "libfaketime is missing (apt-get install faketime)");

        // FAKETIME with a plus sign is an offset in seconds, so the present time is taken off to
        // land on 300000000000, past the last second of 9999 at 253402300799. The monotonic clock
        // is left alone, so waits and elapsed times keep their real length.
        var result = UpstrokeProcess.Run(["--headless", "--mode", "daily", "--autoplay", "--frames", "3000", "--data-dir", Data],
            new Dictionary<string, string?> { ["LD_PRELOAD"] = faketime, ["FAKETIME"] = $"+{300_000_000_000 - DateTimeOffset.UtcNow.ToUnixTimeSeconds()}", ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1" });

        Assert.True(result.ExitCode == 0, result.Error);
        var records = File.ReadAllText(Path.Combine(Data, "GDClimbs"));
        // Anchored at both ends, so the whole file must match: BestHeight, BestDay and BestOfDay
        // stay zero or empty, and DailyBests holds a single entry, whatever its height.
        Assert.Matches("^\\{\"BestHeight\":0,\"BestDay\":\"\",\"BestOfDay\":0,\"DailyBests\":\\[\\{\"Date\":\"9999-12-31\",\"Height\":\\d+\\}\\]\\}\n$", records);
    }

    /// <summary>
    /// Copies the files, then calls itself for the folders. The target may exist but must not hold
    /// files of the same names, since File.Copy would throw, and must not lie inside the source, or
    /// the copy would go on copying itself.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    [Fact]
    public void A_second_run_on_the_same_data_folder_stops_with_one_line_and_leaves_the_first_ones_progress_alone()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "upstroke.lock"), "");
        // Started directly because UpstrokeProcess.Run returns the result of a finished run, and
        // this one has to stay alive beside the second. It gets no --frames, so it plays until it
        // is killed.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { UpstrokeProcess.Dll, "--headless", "--autoplay", "--data-dir", Data }) start.ArgumentList.Add(arg);
        using var first = Process.Start(start)!;
        try
        {
            var clock = Stopwatch.StartNew();
            // Once the progress file exists, the first run is under way and has something to lose.
            // An early exit or the time limit turns the wait into a failure.
            while (!File.Exists(Path.Combine(Data, "GDSwerlo")))
            {
                Assert.False(first.HasExited, "the first run ended early");
                Assert.True(clock.Elapsed < UpstrokeProcess.Patience, "the first run never won a level");
                Thread.Sleep(50);   // between two looks at its folder
            }

            // The lock is on the folder itself: removing the lock file an earlier version left
            // does not defeat it.
            File.Delete(Path.Combine(Data, "upstroke.lock"));
            var second = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", Data]);

            Assert.Equal(2, second.ExitCode);
            Assert.Equal($"upstroke: the data folder '{Data}' is in use by another Upstroke that is running; quit that one first, or pass another --data-dir",
                Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.False(first.HasExited);
        }
        finally
        {
            // Kill gives the process no chance to tidy up and may return before it is gone.
            // Waiting ensures that the next run meets a lock without a living holder.
            first.Kill();
            first.WaitForExit();
        }
        // Killed outright, the first run leaves its lock behind, and it binds nobody.
        Assert.Equal(0, UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", Data]).ExitCode);
        // The saved win has to survive both the kill and the run after it.
        Assert.True(Saved().LevelCurrent >= 1);
    }

    /// <summary>
    /// Five frames are enough for a run to save GDSwerlo. The two longer plays are for GDGhosts,
    /// which needs a won level, and GDClimbs, which needs a finished climb.
    /// </summary>
    static readonly string[] Quick = ["--frames", "5"];
    static readonly string[] WinsALevel = ["--seed", "42", "--autoplay", "--frames", "3000"];
    static readonly string[] EndsAClimb = ["--mode", "endless", "--seed", "42", "--autoplay", "--frames", "30000"];

    /// <summary>
    /// The last column is the file that must come out as one of its own. Opening a FIFO to write
    /// blocks while nobody reads from it, and a write through a link would land outside the data
    /// folder. What stands at upstroke.lock must not keep GDSwerlo from being saved either.
    /// </summary>
    public static TheoryData<string, Action<OutsideFaultTests>, string[], string> InTheWayOfTheSave => new()
    {
        { "a link at GDSwerlo.tmp to a file outside", t => t.OutsideFile("GDSwerlo.tmp"), Quick, "GDSwerlo" },
        { "a dangling link at GDSwerlo.tmp", t => t.DanglingLink("GDSwerlo.tmp"), Quick, "GDSwerlo" },
        { "a FIFO at GDSwerlo.tmp", t => SpecialFiles.Fifo(Path.Combine(t.Data, "GDSwerlo.tmp")), Quick, "GDSwerlo" },
        { "a link at GDGhosts.tmp to a file outside", t => t.OutsideFile("GDGhosts.tmp"), WinsALevel, "GDGhosts" },
        { "a dangling link at GDClimbs.tmp", t => t.DanglingLink("GDClimbs.tmp"), EndsAClimb, "GDClimbs" },
        { "a FIFO at GDClimbs.tmp", t => SpecialFiles.Fifo(Path.Combine(t.Data, "GDClimbs.tmp")), EndsAClimb, "GDClimbs" },
        { "a dangling link at upstroke.lock", t => t.DanglingLink("upstroke.lock"), Quick, "GDSwerlo" },
        { "a link at upstroke.lock to a file outside", t => t.OutsideFile("upstroke.lock"), Quick, "GDSwerlo" },
    };

    /// <summary>
    /// The target exists with known text, so a write through the link shows as a change to it.
    /// </summary>
    void OutsideFile(string name)
    {
        File.WriteAllText(At("outside"), "theirs");
        SpecialFiles.Link(Path.Combine(Data, name), At("outside"));
    }

    /// <summary>
    /// Nothing makes the target, so a write through the link would create it, and its presence
    /// afterwards gives that away.
    /// </summary>
    void DanglingLink(string name) => SpecialFiles.Link(Path.Combine(Data, name), At("outside"));

    [Theory]
    [MemberData(nameof(InTheWayOfTheSave))]
    public void What_stands_at_a_name_the_game_writes_is_never_followed_and_the_file_is_saved(string what, Action<OutsideFaultTests> make, string[] play, string written)
    {
        // Has to come before make, which places its links and FIFOs inside this folder.
        Directory.CreateDirectory(Data);
        make(this);

        var result = UpstrokeProcess.Run(["--headless", .. play, "--data-dir", Data]);

        Assert.True(result.ExitCode == 0, $"{what}: status {result.ExitCode}, {result.Error}");
        // Called for its parse, which fails the test on damaged progress; the value is not needed.
        Saved();
        // File.Exists also says yes to a link whose target exists, so LinkTarget is needed to tell
        // a file of its own from a followed link.
        Assert.True(File.Exists(Path.Combine(Data, written)) && new FileInfo(Path.Combine(Data, written)).LinkTarget == null, $"{what}: {written} was not written as a file of its own");
        // The word "dangling" in the description picks the check: either no outside file may have
        // appeared, or the existing one must be untouched. The FIFO cases make no outside file, so
        // neither comparison applies to them.
        if (what.Contains("dangling")) Assert.False(File.Exists(At("outside")), $"{what}: a file was made outside the data folder");
        else if (File.Exists(At("outside"))) Assert.Equal("theirs", File.ReadAllText(At("outside")));
    }

    [Fact]
    public void A_save_that_is_a_FIFO_is_kept_aside_and_the_run_saves_a_fresh_record()
    {
        Directory.CreateDirectory(Data);
        SpecialFiles.Fifo(Path.Combine(Data, "GDSwerlo"));

        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", Data]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("GameData/Load: GDSwerlo is unreadable (it is a FIFO, not a regular file)", result.Error);
        // The FIFO is renamed, not deleted, which frees the name for a regular file. Were it still
        // at GDSwerlo, reading it in Saved would block.
        Assert.Single(Directory.GetFiles(Data, "GDSwerlo.damaged-*"));
        Assert.Equal(0, Saved().LevelCurrent);
    }

    [Fact]
    public void The_X_server_going_away_mid_run_saves_the_progress_then_ends_with_status_1()
    {
        // No --frames is given, so the run is still going when the display is taken away.
        using var game = XvfbGame.Start("--autoplay", "--data-dir", Data);
        // Read for its effect, with the value dropped: the window has to be there before the
        // display goes, or this would test a failed start instead.
        _ = game.Window;

        game.StopDisplay();

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("upstroke: the display went away (its X server closed the connection); the progress is saved", game.Error);
        Assert.True(File.Exists(Path.Combine(Data, "GDSwerlo")), game.Error);
        Saved();
    }

    /// <summary>
    /// Writes to /dev/full fail for lack of space, and a folder cannot be opened as a file.
    /// </summary>
    public static TheoryData<string, Action<string>> UnwritableScreenshots => new()
    {
        { "a link to /dev/full", shot => SpecialFiles.Link(shot, "/dev/full") },
        { "a folder", shot => Directory.CreateDirectory(shot) },
    };

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void A_screenshot_that_cannot_be_written_is_status_1_with_no_partial_file_and_the_progress_saved(string what, Action<string> make)
    {
        var shot = At("shot.png");
        make(shot);

        using var game = XvfbGame.Start("--frames", "30", "--screenshot", shot, "--data-dir", Data);

        Assert.True(game.WaitForExit() == 1, $"{what}: {game.Error}");
        // Other lines may surround the report, so the program's last one is picked. The comparison
        // stops after "it is" because the reason differs between the two cases.
        Assert.StartsWith($"upstroke: --screenshot: cannot write '{shot}': it is", game.Error.Split('\n').Last(line => line.StartsWith("upstroke:")));
        // File.Exists is false for the folder, and the link to /dev/full has a LinkTarget, so this
        // fails when a regular file has taken the place of what was prepared.
        Assert.False(File.Exists(shot) && new FileInfo(shot).LinkTarget == null, $"{what}: a file was left");
        Assert.True(File.Exists(Path.Combine(Data, "GDSwerlo")));
    }

    /// The progress file as the next run reads it: whole, or the test fails.
    GDESwerloContainer Saved() => JsonUtility.FromJson<GDESwerloContainer>(File.ReadAllText(Path.Combine(Data, "GDSwerlo")));
}
