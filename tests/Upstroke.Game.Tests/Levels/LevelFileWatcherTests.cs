/*
 * Runs the game without a display on a temporary copy of the content and checks when a changed
 * level file replaces the template in memory. The constructor fills the folder with one level,
 * Start loads it and runs the first frame, and the test then rewrites the file. PlayAndStartAgain
 * ends one play and starts the next, because a change is taken in when a play ends. The result
 * shows in the obstacle names of the new play or in the identity of the template object.
 */
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests;

/// A designer's working copy of the content: an edited level file shows in the next play, and a
/// broken edit leaves the previous version in play with one error line.
public sealed class LevelFileWatcherTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("upstroke-content-").FullName;
    /// <summary>
    /// Also gives the tests the errors logged during a run, which the broken edits are checked
    /// against.
    /// </summary>
    readonly SaveFolder _save = new();
    /// <summary>
    /// Stays null until Start has built the game, so Dispose has to allow for a test that failed
    /// before that.
    /// </summary>
    Scene? _scene;

    const string Plain = """{ "begin": [0, 0], "end": [0, 30], "obstacles": [ {"kind": "block", "name": "first", "position": [0, 10], "size": [1, 1]} ] }""";
    /// <summary>
    /// Keeps "first" and adds "added", so the obstacle names alone tell which version of the file a
    /// play was built from.
    /// </summary>
    const string Edited = """{ "begin": [0, 0], "end": [0, 30], "obstacles": [ {"kind": "block", "name": "first", "position": [0, 10], "size": [1, 1]}, {"kind": "saw", "name": "added", "position": [2, 20], "radius": 1} ] }""";

    /// <summary>
    /// The level is dated ten minutes back, so an edit written moments later, and dated now, has a
    /// clearly different write time.
    /// </summary>
    public LevelFileWatcherTests()
    {
        foreach (var folder in new[] { "sprites", "sounds", "fonts" }) CopyFolder(Path.Combine(TestContent.Folder, folder), Path.Combine(_content, folder));
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        File.Copy(Path.Combine(TestContent.Folder, "levels", LevelLoader.ThemesFileName), Path.Combine(_content, "levels", LevelLoader.ThemesFileName));
        WriteLevel(Plain, DateTime.UtcNow.AddMinutes(-10));
    }

    public void Dispose()
    {
        // Walks a copy of the root list, so destroying a root cannot disturb the loop.
        if (_scene != null) foreach (var root in _scene.RootNodes.ToArray()) Node.Destroy(root);
        _save.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    string LevelFile => Path.Combine(_content, "levels", "level01.json");

    void WriteLevel(string json, DateTime written)
    {
        File.WriteAllText(LevelFile, json);
        File.SetLastWriteTimeUtc(LevelFile, written);
    }

    /// <summary>
    /// Sets the content path before the game is built, and runs one frame so that callers can go on
    /// to use GameDirector.Instance.
    /// </summary>
    GameLoop Start()
    {
        Application.ContentPath = _content;
        var run = new GameRun(() => GameContent.Load(_content), new HeadlessBackend());
        _scene = run.Scene;
        run.Loop.RunFrame();
        return run.Loop;
    }

    /// Plays once to the bad end, then starts the next play; the names of its level's obstacles.
    static string[] PlayAndStartAgain(GameLoop loop)
    {
        // Each request gets a frame of its own, so it is carried out before the next one is made.
        var director = GameDirector.Instance!;
        director.Request(GameRequest.StartGameSession);
        loop.RunFrame();
        director.Request(GameRequest.FinishGameSessionBad);
        loop.RunFrame();
        director.Request(GameRequest.StartGameSession);
        loop.RunFrame();
        var level = director.CurrentSession!._levelManager.CurrentLevel!;
        return level.Node.Find("Obstacles")!.Children.Select(c => c.Name).ToArray();
    }

    [Fact]
    public void A_level_file_changed_during_a_play_is_in_the_next_play()
    {
        var loop = Start();
        WriteLevel(Edited, DateTime.UtcNow);

        var names = PlayAndStartAgain(loop);

        Assert.Equal(new[] { "first", "added" }, names);
    }

    [Fact]
    public void A_play_that_ends_with_no_level_file_changed_reads_none_again()
    {
        var loop = Start();
        var templates = GameDirector.Instance!._prefSessionDirector._levelManager._prefLevels;
        var before = templates[0];

        var names = PlayAndStartAgain(loop);

        // The same object, not just an equal level: a reload would have put a new template in this
        // slot.
        Assert.Same(before, templates[0]);
        Assert.Equal(new[] { "first" }, names);
    }

    // Reading a level takes a moment: never in the middle of a play, where it would cost a frame.
    [Fact]
    public void A_level_file_changed_during_a_play_is_read_only_once_the_play_ends()
    {
        var loop = Start();
        var director = GameDirector.Instance!;
        var templates = director._prefSessionDirector._levelManager._prefLevels;
        var before = templates[0];
        director.Request(GameRequest.StartGameSession);
        loop.RunFrame();

        WriteLevel(Edited, DateTime.UtcNow);
        // Three frames pass with the edited file on disk and the play still running; the template
        // must stay until the frame that handles the end of the play.
        for (var i = 0; i < 3; i++) loop.RunFrame();
        Assert.Same(before, templates[0]);

        director.Request(GameRequest.FinishGameSessionBad);
        loop.RunFrame();
        Assert.NotSame(before, templates[0]);
    }

    /// <summary>
    /// Each row holds a label, the edit, and the text that follows the file path in the log line.
    /// Byte positions count from 1 and point at the opening quote of the bad string: in Plain the
    /// quote before first is byte 77, and in the short file the quote after the brace and the space
    /// is byte 3.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BrokenEdits => new()
    {
        { "an unknown kind", file => File.WriteAllText(file, """{ "begin": [0, 0], "end": [0, 30], "obstacles": [ {"kind": "laser", "position": [0, 10]} ] }"""), ": obstacles[0]: \"kind\" names an unknown kind \"laser\"" },
        { "half of a surrogate pair", file => File.WriteAllText(file, Plain.Replace("\"first\"", "\"\\ud800\"")), ": not valid JSON at line 1, byte 77: a text holds an escape that is half of a surrogate pair" },
        { "a byte that is not UTF-8", file => File.WriteAllBytes(file, [.. "{ \""u8, 0xFF, .. "begin\": [0, 0] }"u8]), ": not valid JSON at line 1, byte 3: a text holds bytes that are not UTF-8" },
        // Swapped for a FIFO or a device while the game runs: refused, never opened.
        { "a FIFO", SpecialFiles.Fifo, ": cannot be read (it is a FIFO, not a regular file)" },
        { "a link to /dev/zero", file => SpecialFiles.Link(file, "/dev/zero"), ": cannot be read (it is a device, not a regular file)" },
    };

    [Theory]
    [MemberData(nameof(BrokenEdits))]
    public void A_broken_edit_logs_one_line_and_the_previous_version_stays(string what, Action<string> edit, string problem)
    {
        var loop = Start();
        edit(LevelFile);
        File.SetLastWriteTimeUtc(LevelFile, DateTime.UtcNow);

        var names = PlayAndStartAgain(loop);

        Assert.Equal(new[] { "first" }, names);
        // The path and the problem together make the whole expected line, and it must have been
        // logged exactly once.
        Assert.Equal(1, _save.Guard.Claim(LevelFile + problem));
        Assert.DoesNotContain(_save.Errors, error => error.Contains('\n'));
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // The search also returns files in subfolders, so the folder of each target is made
            // before the copy; creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
