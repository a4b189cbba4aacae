using System.Text.Json;
using System.Text.Json.Nodes;
using Raylib_cs;
using Upstroke.Editor;
using Upstroke.Game.Levels;

namespace Upstroke.Desktop.Tests;

/// The level editor in a real window, driven with the mouse and keys as a designer drives it.
public sealed class EditorWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so no two of them share this
    /// folder. It serves both as the place of the level file and as the data folder.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The level files may hold comments, which the JSON parser refuses unless told to skip them.
    /// </summary>
    static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip };

    [Fact]
    public void An_obstacle_dragged_and_saved_moves_in_the_file_alone_and_F5_then_Esc_comes_back_to_the_editor()
    {
        var original = SawsLevel();
        var file = Path.Combine(_folder, Path.GetFileName(original));
        File.Copy(original, file);
        using var game = XvfbGame.Start("--edit", file, "--data-dir", _folder);
        game.TitlePattern = "Upstroke editor$";

        var shown = game.WaitToSee("the editor's palette and inspector", EditorShown);
        var layout = EditorLayout.Of(shown.Width, shown.Height);
        // The view opens with the level's bottom near the bottom of the play area.
        var view = OpeningView(layout.Area, file);
        var grab = view.ToWindow(new Vec2(0f, 9f));       // saw_a's centre
        var drop = view.ToWindow(new Vec2(1.5f, 10f));    // one and a half units right, one up

        game.MoveMouse((int)grab.X, (int)grab.Y);
        game.MouseDown();
        // The saw is picked: its selection box shows around it.
        var corner = view.ToWindow(new Vec2(-1f, 9f));
        game.WaitToSee("saw_a selected", p => IsAccent(p.Pixel((int)corner.X - 2, (int)corner.Y)));
        game.MoveMouse((int)((grab.X + drop.X) / 2), (int)((grab.Y + drop.Y) / 2));
        game.MoveMouse((int)drop.X, (int)drop.Y);
        var moved = view.ToWindow(new Vec2(0.5f, 9f));
        game.WaitToSee("saw_a dragged", p => IsAccent(p.Pixel((int)moved.X - 2, (int)moved.Y)));
        game.MouseUp();
        game.WaitForTitle("the unsaved mark", title => title.StartsWith('*'));

        game.Key("ctrl+s");
        game.WaitForTitle("the mark gone after the save", title => !title.StartsWith('*'));

        var before = JsonNode.Parse(File.ReadAllText(original), documentOptions: WithComments)!;
        var after = JsonNode.Parse(File.ReadAllText(file), documentOptions: WithComments)!;
        var saw = FindObstacle(after, "saw_a");
        Assert.Equal("[1.5,10]", saw["position"]!.ToJsonString());
        saw["position"] = FindObstacle(before, "saw_a")["position"]!.DeepClone();
        Assert.True(JsonNode.DeepEquals(before, after), "only saw_a's position changed");
        _ = new Scene();
        new LevelLoader(name => new Sprite(name, null, 64, 64)).LoadLevel(file, new Node("Holder"));

        game.Key("F5");
        game.WaitForTitle("the test play", title => title.Contains("playing"));
        game.WaitToSee("the level played without the editor's bars", p => !EditorShown(p));
        game.Key("Escape");
        game.WaitForTitle("the editor again", title => !title.Contains("playing"));
        game.WaitToSee("the editor's bars again, saw_a still selected",
            p => EditorShown(p) && IsAccent(p.Pixel((int)moved.X - 2, (int)moved.Y)));
    }

    [Fact]
    public void A_level_is_made_from_nothing_to_proven_with_the_mouse_alone()
    {
        var file = Path.Combine(_folder, "new.json");
        using var game = XvfbGame.Start("--edit", file, "--data-dir", _folder);
        game.TitlePattern = "Upstroke editor$";
        var shown = game.WaitToSee("the editor's palette and inspector", EditorShown);
        var layout = EditorLayout.Of(shown.Width, shown.Height);
        var view = View(layout.Area, OpeningLook);

        // The palette's saw, then the level just above its bottom, in the middle of the climb.
        game.Click(60, 44 + 4 * 27 + 12);
        var at = view.ToWindow(new Vec2(0f, 6f));
        game.MoveMouse((int)at.X, (int)at.Y);
        game.WaitToSee("the saw waiting to be placed", p => Count(p, new Rectangle(at.X - 12, at.Y - 12, 24, 24), EditorPaint.Accent) > 10);
        game.Click((int)at.X, (int)at.Y);
        game.WaitToSee("the saw placed and picked", p => IsAccent(p.Pixel((int)view.ToWindow(new Vec2(-1f, 6f)).X - 2, (int)at.Y)));
        // The Save button at the foot of the palette.
        game.Click(60, shown.Height - 10 - 27 + 12);

        game.WaitForTitle("the level saved", title => title.StartsWith("new.json"));
        game.WaitToSee("the badge saying proven", p => Count(p, layout.Status, EditorPaint.Good) > 20);
        Assert.True(File.Exists(Path.Combine(_folder, "new.proof")), "the proof lies beside the level");
        _ = new Scene();
        new LevelLoader(name => new Sprite(name, null, 64, 64)).LoadLevel(file, new Node("Holder"));
        Assert.Contains("\"kind\": \"saw\"", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("d", false)]   // close without saving: the file stays as it was
    [InlineData("s", true)]    // save and close
    public void Closing_with_unsaved_changes_asks_first(string answer, bool saved)
    {
        var original = SawsLevel();
        var (game, file) = EditedSaws(managed: false);
        using var _ = game;

        // Ctrl+C in the terminal, as the window's close button.
        game.Signal("INT");
        game.WaitToSee("the question", ShowsQuestion);
        game.Key(answer);

        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.Equal(saved, File.ReadAllText(file) != File.ReadAllText(original));
        Assert.Contains(saved ? "\"rotation\": 15" : "\"name\": \"saw_a\", \"position\": [0, 9], \"radius\": 1.0,", File.ReadAllText(file));
    }

    [Fact]
    public void Closing_through_the_window_manager_asks_keeps_drawing_and_cancel_goes_back_to_editing()
    {
        var (game, file) = EditedSaws(managed: true);
        using var _ = game;

        game.CloseWindow();
        game.WaitToSee("the question", ShowsQuestion);
        // The window still answers while it asks: made smaller, it draws the question anew there.
        game.Resize(900, 800);
        game.WaitToSee("the question redrawn at the new size", p => p.Width == 900 && ShowsQuestion(p));
        game.Key("Escape");
        game.WaitToSee("the question gone", p => p.Width == 900 && EditorShown(p) && !ShowsQuestion(p));

        // Editing goes on: the saw turns a second time; the close asks again, and S saves.
        game.Key("q");
        game.CloseWindow();
        game.WaitToSee("the question again", ShowsQuestion);
        game.Key("s");
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.Contains("\"rotation\": 30", File.ReadAllText(file));
    }

    [Fact]
    public void Closing_during_a_test_play_asks_in_the_editor()
    {
        var (game, file) = EditedSaws(managed: true);
        using var _ = game;
        var before = File.ReadAllText(file);
        game.Key("F5");
        game.WaitForTitle("the test play", title => title.Contains("playing"));
        game.CloseWindow();
        game.WaitToSee("the question over the editor", ShowsQuestion);
        game.Key("d");
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void SIGTERM_ends_the_editor_without_writing_what_was_not_asked_for()
    {
        var (game, file) = EditedSaws(managed: false);
        using var _ = game;
        var before = File.ReadAllText(file);
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.Contains($"upstroke: --edit: ended by a signal; the unsaved changes to '{file}' were not saved", game.Error);
    }

    /// The shipped saws level copied and opened in the editor; its file and the first picture.
    (XvfbGame Game, string File, WindowPicture Shown) OpenedSaws(bool managed)
    {
        var original = SawsLevel();
        var file = Path.Combine(_folder, Path.GetFileName(original));
        File.Copy(original, file);
        string[] args = ["--edit", file, "--data-dir", _folder];
        var game = managed ? XvfbGame.StartManaged(args) : XvfbGame.Start(args);
        game.TitlePattern = "Upstroke editor$";
        return (game, file, game.WaitToSee("the editor's palette and inspector", EditorShown));
    }

    /// The shipped saws level copied, opened in the editor, its first saw turned once (unsaved).
    (XvfbGame Game, string File) EditedSaws(bool managed)
    {
        var (game, file, shown) = OpenedSaws(managed);
        var saw = OpeningView(EditorLayout.Of(shown.Width, shown.Height).Area, file).ToWindow(new Vec2(0f, 9f));
        game.Click((int)saw.X, (int)saw.Y);
        game.Key("q");
        game.WaitForTitle("the unsaved mark", title => title.StartsWith('*'));
        return (game, file);
    }

    /// The unsaved-changes question's accent frame, where the play area of this picture puts it.
    static bool ShowsQuestion(WindowPicture picture)
    {
        if (picture.Width < EditorLayout.PaletteWidth + EditorLayout.InspectorWidth) return false;
        var box = EditorWindow.QuestionBox(EditorLayout.Of(picture.Width, picture.Height));
        return IsAccent(picture.Pixel((int)box.X + 1, (int)(box.Y + box.Height / 2)));
    }

    [Fact]
    public void Three_things_copied_in_one_editor_paste_into_another_and_the_game_loads_them()
    {
        var from = Path.Combine(_folder, "from.json");
        File.Copy(SawsLevel(), from);
        var into = Path.Combine(_folder, "into.json");
        File.WriteAllText(into, "{\"begin\": [0, 0], \"end\": [0, 30]}\n");
        using var source = XvfbGame.StartManaged("--edit", from, "--data-dir", _folder);
        source.TitlePattern = "from\\.json";
        source.WaitToSee("the first editor", EditorShown);
        var second = Directory.CreateDirectory(Path.Combine(_folder, "second")).FullName;
        using var target = source.StartBeside("--edit", into, "--data-dir", second);
        target.TitlePattern = "into\\.json";
        target.WaitToSee("the second editor", EditorShown);
        // Side by side, neither covering the other, as a level maker would set them.
        source.Place(0, 0, 630, 900);
        target.Place(640, 0, 630, 900);
        var shown = source.WaitToSee("the first editor at its new size", p => p.Width == 630 && EditorShown(p));
        target.WaitToSee("the second editor at its new size", p => p.Width == 630 && EditorShown(p));
        var view = OpeningView(EditorLayout.Of(shown.Width, shown.Height).Area, from);

        // saw_a and the coins at (0, 5) and (2.2, 8), picked in the first and copied.
        // Each pick shows as the accent frame left of the thing (half a unit aside for a coin).
        bool Picked(WindowPicture p, Vec2 at, float half) => IsAccent(p.Pixel((int)view.ToWindow(at - new Vec2(half, 0f)).X - 2, (int)view.ToWindow(at).Y));
        var saw = view.ToWindow(new Vec2(0f, 9f));
        source.Activate();
        source.Click((int)saw.X, (int)saw.Y);
        source.WaitToSee("saw_a picked", p => Picked(p, new Vec2(0f, 9f), 1f));
        var coins = new[] { new Vec2(0f, 5f), new Vec2(2.2f, 8f) };
        foreach (var coin in coins)
        {
            var at = view.ToWindow(coin);
            source.CtrlClick((int)at.X, (int)at.Y);
            source.WaitToSee("a coin added to the picked", p => Picked(p, coin, 0.5f));
        }
        source.WaitToSee("all three picked", p => Picked(p, new Vec2(0f, 9f), 1f) && coins.All(c => Picked(p, c, 0.5f)));
        source.Key("ctrl+c");
        var status = EditorLayout.Of(shown.Width, shown.Height).Status;
        source.WaitToSee("the status line saying what was copied", p => Count(p, status with { Width = 200 }, EditorPaint.Faint) > 20);

        // In the second, on empty ground: a click there, then Ctrl+V under the pointer, and saved.
        var ground = view.ToWindow(new Vec2(0f, 12f));
        target.Activate();
        target.Click((int)ground.X, (int)ground.Y);
        target.Key("ctrl+v");
        target.WaitForTitle("the pasted things unsaved", title => title.StartsWith('*'));
        target.Key("ctrl+s");
        target.WaitForTitle("the level saved", title => title.StartsWith("into.json"));

        var level = JsonNode.Parse(File.ReadAllText(into), documentOptions: WithComments)!;
        Assert.Equal("saw_a", FindObstacle(level, "saw_a")["name"]!.GetValue<string>());
        Assert.Equal(2, level["coins"]!.AsArray().Count);
        _ = new Scene();
        new LevelLoader(name => new Sprite(name, null, 64, 64)).LoadLevel(into, new Node("Holder"));
    }

    [Fact]
    public void Save_as_then_open_and_new_switch_the_file_the_title_names()
    {
        var (game, file) = EditedSaws(managed: false);
        using var _ = game;
        var original = File.ReadAllText(file);

        game.Key("ctrl+shift+s");
        game.Type("turned.json");
        game.Key("Return");
        game.WaitForTitle("the new name", title => title.StartsWith("turned.json"));
        Assert.Contains("\"rotation\": 15", File.ReadAllText(Path.Combine(_folder, "turned.json")));
        Assert.Equal(original, File.ReadAllText(file));

        // The first file again, by its name: both are recent now.
        game.Key("ctrl+o");
        game.Type(Path.GetFileName(file));
        game.Key("Return");
        game.WaitForTitle("the first file", title => title.StartsWith(Path.GetFileName(file)));

        // A new level asks for a name of a file not there yet, and is unsaved until written.
        game.Key("ctrl+n");
        game.Type("fresh.json");
        game.Key("Return");
        game.WaitForTitle("the new level", title => title.StartsWith("*fresh.json"));
        game.Key("ctrl+s");
        game.WaitForTitle("the new level saved", title => title.StartsWith("fresh.json"));
        Assert.True(File.Exists(Path.Combine(_folder, "fresh.json")));
        var recent = File.ReadAllLines(Path.Combine(_folder, "editor-recent.txt"));
        Assert.Equal([Path.Combine(_folder, "fresh.json"), file, Path.Combine(_folder, "turned.json")], recent);
    }

    [Fact]
    public void Zoom_pan_and_nudge_move_the_picked_saw_where_the_pictures_expect()
    {
        var (game, file, shown) = OpenedSaws(managed: false);
        using var _ = game;
        var area = EditorLayout.Of(shown.Width, shown.Height).Area;
        var level = LevelDocument.Parse(File.ReadAllText(file));
        var camera = new EditorCamera();
        camera.LookAt(level.Begin.y + OpeningLook);
        var saw = new Vec2(0f, 9f);
        // saw_a's frame: the accent line a radius (1) and a few pixels left of its centre.
        bool Framed(WindowPicture p, Vec2 centre)
        {
            var view = new EditorView(area, camera);
            var left = view.ToWindow(centre - new Vec2(1f, 0f));
            return IsAccent(p.Pixel((int)left.X - 2, (int)left.Y));
        }
        var at = new EditorView(area, camera).ToWindow(saw);
        game.Click((int)at.X, (int)at.Y);
        game.WaitToSee("saw_a picked", p => Framed(p, saw));

        // "+" with the pointer on the saw: a step nearer, the saw where it was, its frame wider.
        game.Key("equal");
        camera.ZoomAround(saw, EditorCamera.ZoomStep, level);
        game.WaitToSee("the view a step nearer around the saw", p => Framed(p, saw));

        // A middle-button drag 80 pixels right and 60 down from where the pointer rests (on the
        // saw, since its click): the level follows the pointer.
        game.Xdo("mousedown", "2");
        game.MoveMouse((int)at.X + 40, (int)at.Y + 30);
        game.MoveMouse((int)at.X + 80, (int)at.Y + 60);
        var scale = new EditorView(area, camera).Scale;
        camera.Pan(new Vec2(-80f / scale, 60f / scale), level);
        game.WaitToSee("the level moved with the pointer", p => Framed(p, saw));
        game.Xdo("mouseup", "2");

        // An arrow key: the picked saw half a unit (the snap step) to the right.
        game.Key("Right");
        game.WaitToSee("saw_a nudged", p => Framed(p, saw + new Vec2(0.5f, 0f)));
        game.Key("ctrl+s");
        game.WaitForTitle("the nudge saved", title => !title.StartsWith('*'));
        Assert.Contains("\"name\": \"saw_a\", \"position\": [0.5, 9]", File.ReadAllText(file));
    }

    [Fact]
    public void A_file_that_is_no_JSON_is_not_opened_and_left_as_it_is()
    {
        var file = Path.Combine(_folder, "broken.json");
        File.WriteAllText(file, "{\"begin\": [0, 0],");
        using var game = XvfbGame.Start("--edit", file, "--data-dir", _folder);

        Assert.Equal(2, game.WaitForExit());
        Assert.StartsWith($"upstroke: {file}: not valid JSON at line 1, byte ", game.Error.Trim().Split('\n')[^1]);
        Assert.Equal("{\"begin\": [0, 0],", File.ReadAllText(file));
    }

    public static TheoryData<string, Action<string>, string> Unopenable => new()
    {
        { "a FIFO", SpecialFiles.Fifo, "cannot be read (it is a FIFO, not a regular file)" },
        { "/dev/zero through a link", file => SpecialFiles.Link(file, "/dev/zero"), "cannot be read (it is a device, not a regular file)" },
        { "/dev/urandom through a link", file => SpecialFiles.Link(file, "/dev/urandom"), "cannot be read (it is a device, not a regular file)" },
        { "a folder", file => Directory.CreateDirectory(file), "cannot be read (it is a folder, not a file)" },
        { "a link that leads nowhere", file => SpecialFiles.Link(file, file + ".gone"), "cannot be read (no such file)" },
        { "200 MB of garbage", file => SpecialFiles.Oversized(file, 200L << 20), "cannot be read (it is larger than 16 MiB)" },
        { "half a surrogate pair", file => File.WriteAllText(file, "{\"begin\": [0, 0], \"end\": [0, 30], \"hints\": [{\"text\": \"\\uD800\"}]}"),
            "not valid JSON at line 1, byte 54: a text holds an escape that is half of a surrogate pair" },
        { "a byte that is not UTF-8 in a string", file => File.WriteAllBytes(file, [.. "{\"begin\": [0, 0], \"end\": [0, 30], \"x\": \"a"u8, 0xFF, .. "\"}"u8]),
            "not valid JSON at line 1, byte 40: a text holds bytes that are not UTF-8" },
        { "a field given twice", file => File.WriteAllText(file, "{\"begin\": [0, 0], \"end\": [0, 30], \"end\": [0, 40]}"), "not valid JSON (Duplicate property 'end' encountered during deserialization.)" },
        { "a byte that is not UTF-8 in a comment", file => File.WriteAllBytes(file, [.. "// caf"u8, 0xE9, .. "\n{\"begin\": [0, 0], \"end\": [0, 30]}"u8]),
            "not valid JSON at line 1, byte 1: a comment holds bytes that are not UTF-8" },
    };

    /// The editor opens a level through the game's own checks: what they refuse ends the run with
    /// their one line and status 2, the window never opens, and the file is left as it was.
    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_file_the_game_would_refuse_is_not_opened_with_its_one_line_and_status_2(string what, Action<string> make, string reason)
    {
        var file = Path.Combine(_folder, "level.json");
        make(file);
        var before = what.Contains("UTF") || what.Contains("surrogate") || what.Contains("twice") ? File.ReadAllBytes(file) : null;
        using var game = XvfbGame.Start("--edit", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(game.WaitForExit() == 2, $"{what}: {game.Error}");
        Assert.Equal($"upstroke: {file}: {reason}", game.Error.Trim().Split('\n')[^1]);
        if (before != null) Assert.Equal(before, File.ReadAllBytes(file));
    }

    public static TheoryData<string, Action<string, string>> InTheWayOfTheSave => new()
    {
        { "a link to a file outside", (temporary, outside) => { File.WriteAllText(outside, "theirs"); SpecialFiles.Link(temporary, outside); } },
        { "a dangling link", (temporary, outside) => SpecialFiles.Link(temporary, outside) },
        { "a FIFO", (temporary, _) => SpecialFiles.Fifo(temporary) },
    };

    /// What stands at the name the editor once wrote its temporary file under is never opened:
    /// Ctrl+S replaces the level with a file of its own, the window goes on, nothing outside changes.
    [Theory]
    [MemberData(nameof(InTheWayOfTheSave))]
    public void Ctrl_S_writes_the_level_whatever_stands_at_its_old_temporary_name(string what, Action<string, string> make)
    {
        var file = Path.Combine(_folder, "level.json");
        File.Copy(SawsLevel(), file);
        var outside = Path.Combine(_folder, "outside");
        make(file + ".tmp", outside);
        var before = new FileInfo(file).LastWriteTimeUtc;
        using var game = XvfbGame.Start("--edit", file, "--data-dir", Path.Combine(_folder, "data"));
        game.TitlePattern = "Upstroke editor$";
        game.WaitToSee("the editor's palette and inspector", EditorShown);

        game.Key("ctrl+s");
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (new FileInfo(file).LinkTarget != null || new FileInfo(file).LastWriteTimeUtc == before)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{what}: the level was never saved");
            Thread.Sleep(50);   // between two looks at the folder
        }
        game.WaitToSee("the editor still drawing", EditorShown);

        _ = new Scene();
        new LevelLoader(name => new Sprite(name, null, 64, 64)).LoadLevel(file, new Node("Holder"));
        if (what.Contains("dangling")) Assert.False(File.Exists(outside), $"{what}: a file was made outside");
        else if (File.Exists(outside)) Assert.Equal("theirs", File.ReadAllText(outside));
    }

    /// A read-only level is never replaced: Ctrl+S leaves the change unsaved (undoing it comes back
    /// to the file as it is, unmarked), and the file keeps its bytes and its mode.
    [Fact]
    public void Ctrl_S_on_a_read_only_level_leaves_it_as_it_was_and_the_change_unsaved()
    {
        var file = Path.Combine(_folder, "level.json");
        File.Copy(SawsLevel(), file);
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(file, readOnly);
        var before = File.ReadAllBytes(file);
        using var game = XvfbGame.Start("--edit", file, "--data-dir", Path.Combine(_folder, "data"));
        game.TitlePattern = "Upstroke editor$";
        var shown = game.WaitToSee("the editor's palette and inspector", EditorShown);
        var view = OpeningView(EditorLayout.Of(shown.Width, shown.Height).Area, file);
        var saw = view.ToWindow(new Vec2(0f, 9f));       // saw_a's centre

        game.Click((int)saw.X, (int)saw.Y);
        game.Key("ctrl+d");
        game.WaitForTitle("the unsaved mark", title => title.StartsWith('*'));
        game.Key("ctrl+s");
        game.Key("ctrl+z");
        game.WaitForTitle("the mark gone: the level is the file's again", title => !title.StartsWith('*'));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(readOnly, File.GetUnixFileMode(file));
        Assert.Equal(["level.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// The editor's view at 100 %, its middle at a height of the level.
    /// The editor opens a level looking this far over its begin marker.
    const float OpeningLook = 7f;

    /// The view the editor opens the level file with.
    static EditorView OpeningView(PlayArea area, string file) => View(area, LevelDocument.Parse(File.ReadAllText(file)).Begin.y + OpeningLook);

    static EditorView View(PlayArea area, float y)
    {
        var camera = new EditorCamera();
        camera.LookAt(y);
        return new EditorView(area, camera);
    }

    /// <summary>
    /// Counts the pixels of the box within 11 steps of the colour in each channel. The box is cut
    /// to the picture first: one from x = -5 with width 24 is read from 0 to 18, so Pixel is not
    /// asked for a point outside.
    /// </summary>
    static int Count(WindowPicture picture, Rectangle box, Raylib_cs.Color colour)
    {
        var count = 0;
        for (var x = Math.Max(0, (int)box.X); x < Math.Min(picture.Width, (int)(box.X + box.Width)); x++)
            for (var y = Math.Max(0, (int)box.Y); y < Math.Min(picture.Height, (int)(box.Y + box.Height)); y++)
            {
                var p = picture.Pixel(x, y);
                if (Math.Abs(p.R - colour.R) < 12 && Math.Abs(p.G - colour.G) < 12 && Math.Abs(p.B - colour.B) < 12) count++;
            }
        return count;
    }

    /// <summary>
    /// Obstacles without a name are passed over, and Single throws when the name is missing or used
    /// twice. The object returned is still part of the level's tree, so a change to it changes the
    /// level.
    /// </summary>
    static JsonObject FindObstacle(JsonNode level, string name) =>
        level["obstacles"]!.AsArray().Select(o => o!.AsObject()).Single(o => o["name"]?.GetValue<string>() == name);

    /// The palette's and the inspector's panels beside the play area.
    internal static bool EditorShown(WindowPicture picture)
    {
        if (picture.Width < EditorLayout.PaletteWidth + EditorLayout.InspectorWidth) return false;
        var panel = EditorPaint.Panel;
        bool IsPanel((byte R, byte G, byte B) p) => p.R == panel.R && p.G == panel.G && p.B == panel.B;
        return IsPanel(picture.Pixel(EditorLayout.PaletteWidth / 2, picture.Height * 6 / 10))
            && IsPanel(picture.Pixel(picture.Width - EditorLayout.InspectorWidth / 2, picture.Height - 60));
    }

    /// <summary>
    /// The tolerance of 11 steps a channel lets a slightly blended line still count as accent.
    /// </summary>
    static bool IsAccent((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - EditorPaint.Accent.R) < 12 && Math.Abs(p.G - EditorPaint.Accent.G) < 12 && Math.Abs(p.B - EditorPaint.Accent.B) < 12;

    /// The shipped level of saws alone, whatever its number: its first saw, saw_a, sits at (0, 9).
    static string SawsLevel() =>
        Directory.GetFiles(Path.Combine(TestContent.Folder, "levels"), "level*.json")
            .Single(level => File.ReadAllText(level).Contains("\"name\": \"saw_a\", \"position\": [0, 9]"));
}
