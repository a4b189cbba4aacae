using System.Diagnostics;
using Upstroke.Pilot;

namespace Upstroke.Desktop.Tests;

/// The Windows release played under Wine, as a player on Windows would: unpacked into a fresh Wine
/// prefix, started without a data folder, in a window that must look as the Linux build's does,
/// and through level 1 to a won level.
public sealed class WindowsReleaseTests(WindowsReleaseTests.Prefix wine) : IClassFixture<WindowsReleaseTests.Prefix>
{
    /// The zip made and unpacked, and a Wine prefix prepared once for the class: Wine's first start
    /// (making the prefix) is slow, and every run after it is quick.
    public sealed class Prefix : UnpackedRelease
    {
        public Prefix() : base("win-x64")
        {
            ReleaseTools.Run("wineboot", ["-i"], Environment);
            WaitForWine();
        }

        public string WinePrefix => Path.Combine(Folder, "prefix");

        /// A prefix of the test's own, without Wine's debug chatter.
        public Dictionary<string, string?> Environment => new()
        {
            ["WINEPREFIX"] = WinePrefix,
            ["WINEDEBUG"] = "-all",
        };

        /// Runs Upstroke.exe under Wine to its end (under a virtual display when `window`), then
        /// waits for Wine's server to stop, so the next run starts on a display of its own.
        public UpstrokeProcess.Result Run(bool window, params string[] args)
        {
            string[] command = ["wine", Path.Combine(Release, "Upstroke.exe"), .. args];
            var result = window
                ? ReleaseTools.Run("xvfb-run", ["-a", "-s", XvfbGame.ScreenSpec, .. command], Environment, check: false)
                : ReleaseTools.Run(command[0], command[1..], Environment, check: false);
            WaitForWine();
            return result;
        }

        /// The Windows user's local application data folder in the prefix.
        public string LocalAppData => Path.Combine(Directory.GetDirectories(Path.Combine(WinePrefix, "drive_c", "users"))
            .Single(user => Path.GetFileName(user) != "Public"), "AppData", "Local");

        /// Upstroke.exe in a window on a virtual display of its own, to be driven through X like the
        /// Linux build. Without a console of its own the windowed program takes no Ctrl+C: the
        /// test ends it by ending the display.
        public XvfbGame Window(params string[] args) =>
            XvfbGame.StartProgram(Environment.ToDictionary(pair => pair.Key, pair => pair.Value!), ["wine", Path.Combine(Release, "Upstroke.exe"), .. args]);

        public void WaitForWine() => ReleaseTools.Run("wineserver", ["-w"], Environment);

    }

    [Fact]
    public void The_zip_holds_the_program_with_its_icon_the_content_and_a_readme()
    {
        Assert.Equal($"upstroke-{ReleaseTools.Version}-win-x64.zip", Path.GetFileName(wine.Archive));
        var program = File.ReadAllBytes(Path.Combine(wine.Release, "Upstroke.exe"));
        Assert.Equal("MZ"u8.ToArray(), program[..2]);
        // The icon's pictures are PNGs inside the program's resources.
        Assert.True(program.AsSpan().IndexOf([(byte)0x89, (byte)'P', (byte)'N', (byte)'G', (byte)'\r', (byte)'\n', (byte)0x1A, (byte)'\n']) > 0, "Upstroke.exe carries the icon");
        Assert.True(File.Exists(Path.Combine(wine.Release, "content", "levels", "level01.json")));
        Assert.Contains(@"%LOCALAPPDATA%\Upstroke", File.ReadAllText(Path.Combine(wine.Release, "README.txt")));
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(wine.Release, "LICENSE.txt")));
    }

    [Fact]
    public void The_program_is_windowed_and_its_version_resource_names_the_file_product_version_and_licence()
    {
        var program = File.ReadAllBytes(Path.Combine(wine.Release, "Upstroke.exe"));
        // The optional header's subsystem field: 2 is a windowed program, 3 a console one.
        var header = BitConverter.ToInt32(program, 0x3C);
        Assert.Equal(2, BitConverter.ToUInt16(program, header + 24 + 68));

        Assert.Equal("Upstroke.exe", VersionString(program, "OriginalFilename"));
        Assert.Equal("Upstroke", VersionString(program, "ProductName"));
        Assert.StartsWith(ReleaseTools.Version + "+", VersionString(program, "ProductVersion"));
        Assert.Equal(ReleaseTools.Version + ".0", VersionString(program, "FileVersion"));
        Assert.Contains("MIT", VersionString(program, "LegalCopyright"));
    }

    /// A value of the version resource's string table: the key in UTF-16 with its terminator, then
    /// the value from the next 32-bit boundary to its own terminator.
    static string VersionString(byte[] program, string key)
    {
        var name = System.Text.Encoding.Unicode.GetBytes(key + "\0");
        var at = program.AsSpan().IndexOf(name);
        Assert.True(at > 0, $"the version resource has no {key}");
        var start = (at + name.Length + 3) & ~3;
        var end = start;
        while (BitConverter.ToUInt16(program, end) != 0) end += 2;
        return System.Text.Encoding.Unicode.GetString(program, start, end - start);
    }

    [Fact]
    public void Where_windows_makes_no_window_the_run_ends_with_one_line_and_status_1()
    {
        // Wine without an X display has no desktop to open a window on.
        var environment = new Dictionary<string, string?>(wine.Environment) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var data = Path.Combine(wine.Folder, "no-window-data");
        var run = ReleaseTools.Run("wine", [Path.Combine(wine.Release, "Upstroke.exe"), "--frames", "10", "--data-dir", data], environment, check: false);
        wine.WaitForWine();

        Assert.True(run.ExitCode == 1, $"status {run.ExitCode}: {run.Error}");
        Assert.StartsWith("upstroke: cannot open a window", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Without_a_data_folder_the_game_saves_in_the_users_local_application_data()
    {
        var run = wine.Run(window: false, "--headless", "--frames", "120");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(wine.LocalAppData, "Upstroke", "GDSwerlo")), $"no save in {wine.LocalAppData}: {run.Error}");
        Assert.Matches(ReleaseTools.VersionLine, wine.Run(window: false, "--version").Output);
    }

    [Fact]
    public void Ctrl_c_in_the_terminal_it_was_started_from_quits_the_run_with_a_save()
    {
        // A windowed program has a console only when started from one: here cmd's, as a player's
        // terminal on Windows.
        var data = Path.Combine(wine.Folder, "interrupted-data");
        var start = new ProcessStartInfo("wine") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "cmd", "/c", Path.Combine(wine.Release, "Upstroke.exe"), "--headless", "--data-dir", data }) start.ArgumentList.Add(arg);
        foreach (var (name, value) in wine.Environment) start.Environment[name] = value;
        using var terminal = Process.Start(start)!;
        var error = terminal.StandardError.ReadToEndAsync();
        // cmd starts the game through Wine's server: it is no child of the terminal's process.
        string? game = null;
        try
        {
            // The run locks its data folder after its quit signals are in place.
            var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
            while (!File.Exists(Path.Combine(data, DataFolderLock.FileName)))
            {
                if (terminal.HasExited) Assert.Fail($"the game ended before it locked its data folder: {error.Result}");
                Assert.True(DateTime.UtcNow < deadline, "the game never locked its data folder");
                Thread.Sleep(50);
            }
            Assert.False(File.Exists(Path.Combine(data, "GDSwerlo")), "nothing is saved before the quit");
            // Wine hands the program a console Ctrl+C for SIGINT.
            game = ReleaseTools.Run("pgrep", ["-f", $"^[^ ]*Upstroke.exe --headless --data-dir {data}$"]).Output.Trim();
            ReleaseTools.Run("kill", ["-INT", game]);
            Assert.True(terminal.WaitForExit(UpstrokeProcess.Patience), "Ctrl+C did not end the run");
        }
        finally
        {
            if (!terminal.HasExited)
            {
                if (game != null) ReleaseTools.Run("kill", ["-KILL", game], check: false);
                terminal.Kill(entireProcessTree: true);
            }
        }
        Assert.True(terminal.ExitCode == 0, error.Result);
        Assert.True(File.Exists(Path.Combine(data, "GDSwerlo")), "the quit saved the progress");
        wine.WaitForWine();
    }

    [Fact]
    public void The_window_shows_the_start_window_as_the_linux_build_draws_it()
    {
        string[] frame = ["--frames", "60", "--seed", "1"];
        var windows = Path.Combine(wine.Folder, "windows.png");
        var run = wine.Run(window: true, [.. frame, "--screenshot", windows, "--data-dir", Path.Combine(wine.Folder, "shot-data")]);
        Assert.True(run.ExitCode == 0, run.Error);
        var linux = Path.Combine(wine.Folder, "linux.png");
        ReleaseTools.Run("xvfb-run", ["-a", "-s", XvfbGame.ScreenSpec, "dotnet", UpstrokeProcess.Dll, .. frame, "--screenshot", linux,
            "--data-dir", Path.Combine(wine.Folder, "linux-data")]);

        var (seen, expected) = (WindowPicture.ReadPng(windows), WindowPicture.ReadPng(linux));
        Assert.Equal((expected.Width, expected.Height), (seen.Width, seen.Height));
        var differing = 0;
        for (var y = 0; y < seen.Height; y++)
            for (var x = 0; x < seen.Width; x++)
            {
                var (a, b) = (seen.Pixel(x, y), expected.Pixel(x, y));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24) differing++;
            }
        Assert.True(differing < seen.Width * seen.Height / 50, $"{differing} of {seen.Width * seen.Height} pixels differ from the Linux build's");
    }

    [Fact]
    public void Every_tap_on_the_play_button_starts_a_play()
    {
        using (var game = wine.Window("--data-dir", Path.Combine(wine.Folder, "tap-data")))
        {
            game.WaitToSee("the start window", GameLooks.StartWindowShown);

            // Press and release sent at once, as a touchpad tap arrives: both come within one frame.
            for (var tap = 1; tap <= 10; tap++)
            {
                game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
                game.WaitToSee($"play {tap} started", GameLooks.Playing);
                game.Key("Escape");
                game.WaitToSee($"play {tap} paused", window => QuickInputWindowTests.NoticeLetters(window) > 800);
                game.Key("Escape");
                game.WaitToSee($"the start window after play {tap}", window => QuickInputWindowTests.NoticeLetters(window) < 800 && GameLooks.StartWindowShown(window));
            }
        }
        wine.WaitForWine();
    }

    [Fact]
    public void Every_tap_on_the_editors_palette_picks_or_drops_its_kind()
    {
        var file = Path.Combine(wine.Folder, "tapped.json");
        // The saw's row: each tap picks it or drops it again, which its accent outline shows.
        var (x, y) = (60, 44 + 4 * 27 + 12);
        static bool Outlined(WindowPicture window, int y) => window.Pixel(10, y) is var p
            && Math.Abs(p.R - EditorPaint.Accent.R) < 12 && Math.Abs(p.G - EditorPaint.Accent.G) < 12 && Math.Abs(p.B - EditorPaint.Accent.B) < 12;
        using (var game = wine.Window("--edit", file, "--data-dir", Path.Combine(wine.Folder, "editor-data")))
        {
            game.TitlePattern = "Upstroke editor$";
            game.WaitToSee("the editor's palette", EditorWindowTests.EditorShown);
            for (var tap = 1; tap <= 10; tap++)
            {
                game.Click(x, y);
                var picked = tap % 2 == 1;
                game.WaitToSee($"tap {tap} {(picked ? "picking" : "dropping")} the saw", window => Outlined(window, y) == picked);
            }
        }
        wine.WaitForWine();
    }

    [Fact]
    public void Level_1s_proof_replayed_in_the_window_wins_the_level()
    {
        var proof = LevelProof.ProofFile(LevelProof.LevelFiles(Path.Combine(wine.Release, "content"))[0]);
        var data = Path.Combine(wine.Folder, "proof-data");

        var run = wine.Run(window: true, "--replay", proof, "--seed", LevelProof.Seed.ToString(), "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(ReplayCommandLineTests.SavedLevel(data) >= 1, $"the save reads LevelCurrent {ReplayCommandLineTests.SavedLevel(data)}");
    }
}
