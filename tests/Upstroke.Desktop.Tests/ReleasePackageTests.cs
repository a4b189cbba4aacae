/*
 * Tests the packed Linux release from the outside, running its scripts and program as child
 * processes and judging the exit codes, files and pictures they leave. One fixture packs and
 * unpacks the archive for the class, and each test keeps its own output in a fresh folder beneath
 * it. Two tests run install.sh, one steered by PREFIX and one by HOME and XDG_DATA_HOME. The other
 * two start the native program straight from the unpacked release and hold its saves and its start
 * window against those of Upstroke.dll run by dotnet.
 */
namespace Upstroke.Desktop.Tests;

/// The linux-x64 release archive as a player gets it: unpacked on a machine without the .NET SDK,
/// installed for one user, started from its menu entry's command, and removed again.
public sealed class ReleasePackageTests(ReleasePackageTests.Unpacked unpacked) : IClassFixture<ReleasePackageTests.Unpacked>
{
    /// <summary>
    /// The base constructor is protected and takes a target, so this subclass gives xUnit the
    /// public parameterless constructor a class fixture needs.
    /// </summary>
    public sealed class Unpacked() : UnpackedRelease("linux-x64");

    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this folder. It lies inside
    /// the fixture's folder and is deleted with it, which is why the class has no Dispose.
    /// </summary>
    readonly string _folder = Directory.CreateDirectory(Path.Combine(unpacked.Folder, Guid.NewGuid().ToString("N"))).FullName;

    [Fact]
    public void The_release_unpacks_installs_and_runs_without_the_sdk()
    {
        Assert.Equal($"upstroke-{ReleaseTools.Version}-linux-x64.tar.gz", Path.GetFileName(unpacked.Archive));
        var release = unpacked.Release;
        Assert.Contains("./install.sh", File.ReadAllText(Path.Combine(release, "README")));
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(release, "LICENSE")));

        var prefix = Path.Combine(_folder, "home", ".local");
        // The prefix does not exist yet, so the script has to create it. A non-zero exit fails the
        // test here, since Run checks by default.
        ReleaseTools.Run(Path.Combine(release, "install.sh"), [], new Dictionary<string, string?> { ["PREFIX"] = prefix });

        var entry = Path.Combine(prefix, "share", "applications", "upstroke.desktop");
        ReleaseTools.Run("desktop-file-validate", [entry]);
        // Compared against whole lines, so the Exec line must match exactly, with nothing after
        // the path.
        Assert.Contains($"Exec={prefix}/bin/upstroke", File.ReadAllLines(entry));
        foreach (var size in new[] { 48, 128, 256 })
            Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "upstroke.png")), $"the {size} px icon");
        var metainfo = Path.Combine(prefix, "share", "metainfo", "io.github.upstroke.Upstroke.metainfo.xml");
        ReleaseTools.Run("appstreamcli", ["validate", "--no-net", metainfo]);
        // The tag is left open after the version so that further attributes may follow it.
        Assert.Contains($"<release version=\"{ReleaseTools.Version}\"", File.ReadAllText(metainfo));
        Assert.Contains("<project_license>MIT</project_license>", File.ReadAllText(metainfo));

        // No dotnet on the path and no SDK location: the program brings its own runtime.
        var data = Path.Combine(_folder, "data");
        var command = Path.Combine(prefix, "bin", "upstroke");
        // The emptied environment has no HOME or DISPLAY either, hence the explicit data folder
        // and --headless. The frame count ends the run, and check is off so that the next line
        // reports the program's own error text.
        var run = ReleaseTools.Run(command, ["--headless", "--frames", "60", "--data-dir", data], bare: true, check: false);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(data, "GDSwerlo")));
        Assert.Matches(ReleaseTools.VersionLine, ReleaseTools.Run(command, ["--version"], bare: true).Output);
    }

    [Fact]
    public void Installed_for_the_user_the_menu_files_go_under_xdg_data_home_and_uninstall_removes_everything()
    {
        var home = Path.Combine(_folder, "home");
        var share = Path.Combine(_folder, "xdg-data");
        Directory.CreateDirectory(home);
        // The null removes any PREFIX inherited from the shell running the tests, which could
        // otherwise send the files somewhere other than the paths listed below.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = share, ["PREFIX"] = null };
        var installed = ReleaseTools.Run(Path.Combine(unpacked.Release, "install.sh"), [], environment).Output;

        string[] files =
        [
            Path.Combine(share, "applications", "upstroke.desktop"),
            Path.Combine(share, "icons", "hicolor", "48x48", "apps", "upstroke.png"),
            Path.Combine(share, "metainfo", "io.github.upstroke.Upstroke.metainfo.xml"),
            Path.Combine(home, ".local", "bin", "upstroke"),
            Path.Combine(home, ".local", "lib", "upstroke", "Upstroke"),
        ];
        Assert.All(files, file => Assert.True(File.Exists(file), $"install.sh wrote {file}"));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share")), "nothing under ~/.local/share while XDG_DATA_HOME is set");
        // The script lies in the very folder it must delete, as the last assertions check.
        var uninstall = Path.Combine(home, ".local", "lib", "upstroke", "uninstall.sh");
        Assert.Contains(uninstall, installed);

        // A progress the player made stays; all the release put in place goes.
        var progress = Path.Combine(share, "upstroke", "GDSwerlo");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "{}");
        // The same environment again, so that the script looks in the folders install.sh wrote to.
        ReleaseTools.Run(uninstall, [], environment);

        Assert.All(files, file => Assert.False(File.Exists(file), $"uninstall.sh left {file}"));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "upstroke")));
        Assert.True(File.Exists(progress), "the progress is kept");
    }

    /// The release's program: one native executable, compiled ahead of time and trimmed.
    string Native => Path.Combine(unpacked.Release, "lib", "Upstroke");

    // Each level's proof, replayed headless from a record opened at that level, by the native
    // release and by the built game (JIT): the same saves to the byte, and each level finished.
    [Fact]
    public void The_native_release_replays_every_level_proof_to_the_saves_the_built_game_writes()
    {
        // The position in this sorted list serves as the level's index below, so name order must
        // be level order: level01.json is index 0.
        var levels = Directory.GetFiles(Path.Combine(TestContent.Folder, "levels"), "level*.json").Order().ToArray();
        Assert.NotEmpty(levels);
        Parallel.For(0, levels.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, index =>
        {
            var proof = Path.ChangeExtension(levels[index], ".proof");
            var saves = new List<Dictionary<string, byte[]>>();
            // The order matters: saves[0] is the native build's and saves[1] the JIT build's.
            foreach (var build in new[] { "native", "jit" })
            {
                // Level and build are both in the name, because up to four levels replay at once
                // and must not share saves.
                var data = Directory.CreateDirectory(Path.Combine(_folder, $"level{index}-{build}")).FullName;
                File.WriteAllText(Path.Combine(data, "GDSwerlo"), $"{{\"LevelCurrent\":{index},\"LastOpenedLevel\":{index}}}");
                string[] args = ["--headless", "--replay", proof, "--seed", "1", "--data-dir", data];
                // Only the native program runs in the bare environment; the JIT build needs dotnet
                // from the normal path.
                var run = build == "native" ? ReleaseTools.Run(Native, args, bare: true, check: false) : UpstrokeProcess.Run(args);
                Assert.True(run.ExitCode == 0, $"{build} {Path.GetFileName(proof)}: {run.Error}");
                // Finishing a level moves the saved one on by one: level01 starts from 0 and must
                // leave 1.
                Assert.True(ReplayCommandLineTests.SavedLevel(data) == index + 1, $"{build} {Path.GetFileName(proof)} finished its level");
                saves.Add(Directory.GetFiles(data).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes));
            }
            // With the names known to be equal, the lookup below cannot miss, and a file that only
            // one build wrote fails here.
            Assert.Equal(saves[1].Keys.Order(), saves[0].Keys.Order());
            foreach (var (name, bytes) in saves[1])
                Assert.True(bytes.AsSpan().SequenceEqual(saves[0][name]), $"{Path.GetFileName(proof)}: {name} differs between the native and the JIT build");
        });
    }

    // The start window after the same second and a half of fixed steps, drawn by either build.
    [Fact]
    public void The_native_release_draws_the_start_window_as_the_built_game_does()
    {
        var recording = Path.Combine(_folder, "still.rec");
        File.WriteAllText(recording, "# upstroke input v1 540x960\n1 0 0 0 0\n90 0 0 0 0\n");
        var shots = new List<byte[]>();
        foreach (var command in new[] { new[] { Native }, ["dotnet", UpstrokeProcess.Dll] })
        {
            // The count is 0 for the native build and 1 for the JIT build until the picture is
            // added at the end of the round, so picture and data folder carry the same number.
            var shot = Path.Combine(_folder, $"start-{shots.Count}.png");
            string[] args = ["--replay", recording, "--seed", "1", "--screenshot", shot, "--data-dir", Path.Combine(_folder, $"start-{shots.Count}")];
            using (var game = XvfbGame.StartProgram(new Dictionary<string, string>(), [.. command, .. args]))
                Assert.True(game.WaitForExit() == 0, game.Error);
            // Checked for each picture on its own, since two equally blank ones would pass the
            // comparison below.
            Assert.True(GameLooks.StartWindowShown(WindowPicture.ReadPng(shot)), $"{command[0]} shows the start window");
            shots.Add(File.ReadAllBytes(shot));
        }
        // Compares the PNG files themselves, so the encoding must agree as well as the pixels.
        Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "the native and the JIT build drew different pictures");
    }
}
