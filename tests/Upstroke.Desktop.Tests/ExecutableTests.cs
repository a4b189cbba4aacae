/*
 * Starts the built program as a separate process and judges it from outside, by its exit status,
 * its error output and the files it leaves in the data folder. Most tests go through
 * UpstrokeProcess.Run; the one that needs an X server without OpenGL wraps the program in
 * xvfb-run. The tests expect status 0 for a normal end, 2 when arguments, content, display or data
 * folder rule out a start, and 1 when the window lacks OpenGL or a recording cannot be written.
 * The two theories take their cases from static tables whose placeholders are filled in with real
 * paths inside the test.
 */
namespace Upstroke.Desktop.Tests;

/// The built executable as a player starts it.
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so every case begins
    /// with its own empty folder. Several tests rely on that when they list the whole folder
    /// afterwards.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_run_of_600_frames_ends_normally()
    {
        var result = UpstrokeProcess.Run(["--headless", "--frames", "600", "--data-dir", _folder]);

        // Passing the error output as the message makes a failed run show its own explanation,
        // which a bare comparison of statuses would lose.
        Assert.True(result.ExitCode == 0, result.Error);
    }

    [Fact]
    public void The_pilot_climbs_an_endless_climb_headless_and_the_same_seed_leaves_the_same_files()
    {
        // Plays one climb and returns the text of its two saved files. The folder is not created
        // beforehand, so the run has to make it, and a missing save fails the test when it is
        // read.
        string[] Climb(string folder)
        {
            var result = UpstrokeProcess.Run(["--headless", "--autoplay", "--mode", "endless", "--seed", "7", "--frames", "6000", "--data-dir", folder]);
            Assert.True(result.ExitCode == 0, result.Error);
            return [File.ReadAllText(Path.Combine(folder, "GDClimbs")), File.ReadAllText(Path.Combine(folder, "GDSwerlo"))];
        }

        // Separate folders keep the second climb from starting with the first one's progress, so
        // only the seed and arguments are common to both.
        var first = Climb(Path.Combine(_folder, "first"));
        var second = Climb(Path.Combine(_folder, "second"));

        Assert.Equal(first, second);
        // Two runs that never left the ground would also match each other, so the best height must
        // have at least two digits: 9 fails, 10 passes.
        Assert.Matches("^\\{\"BestHeight\":[1-9][0-9]+,", first[0]);
        // An endless climb must leave the level progress where a fresh record has it.
        Assert.Contains("\"LevelCurrent\":0,", first[1]);
    }

    [Fact]
    public void A_first_run_leaves_the_fresh_progress_record_byte_for_byte()
    {
        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", _folder]);

        Assert.True(result.ExitCode == 0, result.Error);
        // Field order, spacing and the closing newline all count, because the comparison is on the
        // whole text.
        const string fresh = "{\"VibrateOn\":true,\"AdsOn\":true,\"Mute\":false,\"LevelCurrent\":0,\"LastOpenedLevel\":0,\"CoinNumber\":0,"
            + "\"SessionCoinNumber\":0,\"CountGameSessions\":0,\"CountContinuesInSession\":0,\"HasRated\":false,\"OpenSkins\":[0],"
            + "\"IndexCurrentSkin\":0,\"GDCoins\":{\"CoinsByLevel\":[]},\"GDSessionCoins\":{\"CoinsByLevel\":[]}}\n";
        Assert.Equal(fresh, File.ReadAllText(Path.Combine(_folder, "GDSwerlo")));
        // The progress and the fingerprints of the levels' coins it was kept against, alone: the run
        // held the folder itself, with no file for its lock.
        Assert.Equal(new[] { "GDCoinPrints", "GDSwerlo" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_malformed_level_stops_start_up_naming_the_file_entry_and_field()
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var level = Path.Combine(content, "levels", "level02.json");
        // Puts a minus sign before the first number of every size array, so [2, 1] would become
        // [-2, 1]. The search text depends on the exact spacing in the level file.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"size\": [", "\"size\": [-"));

        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", _folder, "--content", content]);

        Assert.Equal(2, result.ExitCode);
        Assert.Matches(@"^upstroke: .*level02\.json: obstacles\[\d+\] \(\w+\): ""size"" must be", result.Error.Trim());
    }

    /// <summary>
    /// Each row holds a label for failure messages, the damage to do to a copy of the content, the
    /// expected status and the expected error line. An empty line means the error output is not
    /// checked.
    /// </summary>
    public static TheoryData<string, Action<string>, int, string> ContentFaults => new()
    {
        { "a folder in place of the themes file", c => Directory.CreateDirectory(ReplacedBy(c, "levels/themes.json")),
            2, "upstroke: {content}/levels/themes.json: cannot be read (it is a folder, not a file)" },
        { "a picture that is no PNG", c => File.WriteAllText(Path.Combine(c, "sprites/saw.png"), "GIF89a, not a PNG at all"),
            2, "upstroke: {content}/sprites/saw.png: not a PNG file" },
        { "an empty folder", c => Directory.Delete(c, recursive: true), 2, "upstroke: {content}: not a content folder (it has no levels folder)" },
        { "a level file that starts with a byte-order mark", c => File.WriteAllText(Path.Combine(c, "levels/level01.json"),
            File.ReadAllText(Path.Combine(c, "levels/level01.json")), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true)), 0, "" },
    };

    [Theory]
    [MemberData(nameof(ContentFaults))]
    public void Content_that_cannot_be_used_stops_start_up_with_one_line_in_plain_words(string fault, Action<string> damage, int status, string line)
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        damage(content);
        // Brings back the folder that the "an empty folder" case deleted, now with nothing in it;
        // for the other rows it does nothing.
        Directory.CreateDirectory(content);

        var result = UpstrokeProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data"), "--content", content]);

        Assert.True(status == result.ExitCode, $"{fault}: status {result.ExitCode}, {result.Error}");
        if (line.Length > 0) Assert.Equal(line.Replace("{content}", content), Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// Deletes the file and hands back its path, since a folder cannot be created where a file of
    /// that name still stands.
    /// </summary>
    static string ReplacedBy(string content, string name)
    {
        var file = Path.Combine(content, name);
        File.Delete(file);
        return file;
    }

    static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create a missing parent.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        // Covers a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    /// <summary>
    /// Each row holds a label, arguments, environment, status, the start of the error line, and the
    /// save expected under the test's folder; a null save means the folder must stay empty. The
    /// full-disk row expects both status 1 and a save: a failed recording must not cost the
    /// progress.
    /// </summary>
    public static TheoryData<string, string[], Dictionary<string, string?>, int, string, string?> Ends => new()
    {
        // far above the numbers xvfb-run -a hands out (from 99 up), so no test display can answer there
        { "a dead display", ["--frames", "5", "--data-dir", "{dir}"], new() { ["DISPLAY"] = ":7077" },
            2, "upstroke: cannot open a window on the display ':7077' (no X server answers there); run with --headless", null },
        { "a Wayland display alone", ["--frames", "5", "--data-dir", "{dir}"], new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-7" },
            2, "upstroke: cannot open a window on the Wayland display 'wayland-7': the window needs an X display", null },
        { "no home", ["--headless", "--frames", "5"], new() { ["HOME"] = null, ["XDG_DATA_HOME"] = null },
            2, "upstroke: no folder to keep the progress in (HOME is not set); pass --data-dir DIR", null },
        { "a home that does not exist", ["--headless", "--frames", "5"], new() { ["HOME"] = "/no/such/home", ["XDG_DATA_HOME"] = null },
            2, "upstroke: no folder to keep the progress in (HOME '/no/such/home' is not the absolute path of a folder); pass --data-dir DIR", null },
        { "a relative XDG_DATA_HOME", ["--headless", "--frames", "5"], new() { ["HOME"] = "{dir}", ["XDG_DATA_HOME"] = "relative-data" },
            0, "", ".local/share/upstroke/GDSwerlo" },
        { "a recording on a full disk", ["--headless", "--frames", "300", "--data-dir", "{dir}", "--record", "/dev/full"], new(),
            1, "upstroke: --record: cannot write '/dev/full': No space left on device", "GDSwerlo" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_run_that_cannot_go_on_ends_with_one_line_its_status_and_the_progress_it_made(
        string fault, string[] args, Dictionary<string, string?> environment, int status, string line, string? saved)
    {
        // The table is static and cannot know this instance's folder, so {dir} is filled in here.
        // A null value stays null.
        string? Here(string? value) => value?.Replace("{dir}", _folder);
        var result = UpstrokeProcess.Run(Array.ConvertAll(args, a => Here(a)!), environment.ToDictionary(e => e.Key, e => Here(e.Value)));

        Assert.True(status == result.ExitCode, $"{fault}: status {result.ExitCode}, {result.Error}");
        // Only the beginning is compared, so the program may add detail after it, but there must
        // be exactly one non-empty line.
        if (line.Length > 0) Assert.StartsWith(line, Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        if (saved != null) Assert.True(File.Exists(Path.Combine(_folder, saved)), $"{fault}: no save at {saved}");
        else Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_window_run_without_a_display_stops_with_a_hint_and_status_2()
    {
        // Both variables are named because a Wayland display alone leads to a different message,
        // as the table above shows.
        var result = UpstrokeProcess.Run(["--frames", "10", "--data-dir", _folder], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.Equal(2, result.ExitCode);
        Assert.Equal(DisplayCheck.Missing, result.Error.Trim());
    }

    [Fact]
    public void A_window_on_an_x_server_without_opengl_ends_with_one_line_and_status_1()
    {
        // The server's authority file is the test's own, so xvfb-run's clean-up cannot replace the game's status.
        var authority = Directory.CreateTempSubdirectory("upstroke-xauth-");
        var result = ReleaseTools.Run("xvfb-run", ["-a", "-f", Path.Combine(authority.FullName, "Xauthority"), "-s", XvfbGame.ScreenSpec + " -extension GLX",
            "dotnet", UpstrokeProcess.Dll, "--frames", "10", "--data-dir", _folder], check: false);
        // Removed before the assertions, so a failing one cannot leave it behind; Dispose only
        // clears the test's main folder, which must be empty here.
        authority.Delete(recursive: true);

        Assert.True(result.ExitCode == 1, $"status {result.ExitCode}: {result.Error}");
        // The -a option lets xvfb-run choose a free display, so the pattern accepts any number.
        Assert.Matches("^upstroke: cannot open a window on the display ':[0-9]+': its X server offers no OpenGL", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Bad_arguments_exit_with_status_2_and_one_line()
    {
        var result = UpstrokeProcess.Run(["--frames", "many"]);

        Assert.Equal(2, result.ExitCode);
        // Comparing the whole trimmed output also proves that nothing else was printed there.
        Assert.Equal("upstroke: --frames needs a whole number of at least 1, not 'many' (see --help)", result.Error.Trim());
    }
}
