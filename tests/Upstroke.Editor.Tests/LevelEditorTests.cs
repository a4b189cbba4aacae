using System.Text.Json.Nodes;

namespace Upstroke.Editor.Tests;

public class LevelEditorTests
{
    const string Level = """
        {
          "begin": [0, 0],
          "end": [0, 20],
          "coins": [
            {"position": [0, 3]}
          ],
          "obstacles": [
            {"kind": "saw", "name": "saw_1", "position": [1, 5], "radius": 0.9, "spin": 180},
            {"kind": "slider", "name": "sweeper", "shape": "saw", "from": [-3, 10], "to": [3, 10], "radius": 0.5}
          ],
          "triggers": [
            {"position": [0, 8], "size": [9, 6], "starts": ["sweeper"]}
          ]
        }
        """;

    static readonly ItemRef Coin = new("coins", 0);
    static readonly ItemRef Saw = new("obstacles", 0);
    static readonly ItemRef Slider = new("obstacles", 1);
    static readonly ItemRef Trigger = new("triggers", 0);

    static LevelEditor Editor() => new(LevelDocument.Parse(Level), new SmallCatalog());

    static string Entry(LevelEditor editor, ItemRef item) => editor.Document.Contains(item) ? editor.Document.Entry(item).ToJsonString() : "none";

    public static TheoryData<string, Func<LevelEditor, bool>, ItemRef, string> Edits() => new()
    {
        // A coin placed from the palette lands at the point, at the end of its list.
        { "place", e => e.Place(SmallCatalog.Coin, new Vec2(2, 4)) == new ItemRef("coins", 1), new ItemRef("coins", 1), """{"position":[2,4]}""" },
        // A placed obstacle gets its kind, a name of its own and the fields its kind requires.
        { "place obstacle", e => e.Place(SmallCatalog.Saw, new Vec2(-2, 6)) == new ItemRef("obstacles", 2), new ItemRef("obstacles", 2),
          """{"kind":"saw","name":"saw_2","position":[-2,6],"radius":1}""" },
        // A slider's shape brings its size field with it.
        { "place slider", e => e.Place(SmallCatalog.Slider, new Vec2(0, 12)) == new ItemRef("obstacles", 2), new ItemRef("obstacles", 2),
          """{"kind":"slider","name":"slider_1","shape":"saw","from":[0,12],"to":[2,14],"radius":1}""" },
        // Moving a slider moves both of its markers.
        { "move", e => e.Move([Slider], new Vec2(0.5f, 1)), Slider,
          """{"kind":"slider","name":"sweeper","shape":"saw","from":[-2.5,11],"to":[3.5,11],"radius":0.5}""" },
        // A move that would take a marker out of the level stops at its edge, for all the moved points.
        { "move to the edge", e => e.Move([Slider], new Vec2(4, 0)), Slider,
          """{"kind":"slider","name":"sweeper","shape":"saw","from":[-1.5,10],"to":[4.5,10],"radius":0.5}""" },
        // One handle moves alone.
        { "move handle", e => e.MoveHandle(Slider, new Handle("to"), new Vec2(2, 15)), Slider,
          """{"kind":"slider","name":"sweeper","shape":"saw","from":[-3,10],"to":[2,15],"radius":0.5}""" },
        // A zone's corner handle sets its size around its centre.
        { "resize zone", e => e.MoveHandle(Trigger, new Handle("size", Corner: true), new Vec2(2, 9)), Trigger,
          """{"position":[0,8],"size":[4,2],"starts":["sweeper"]}""" },
        // A rotation is added in its declared place, and turns wrap within a full turn.
        { "rotate", e => e.Rotate([Saw], 15), Saw, """{"kind":"saw","name":"saw_1","position":[1,5],"radius":0.9,"rotation":15,"spin":180}""" },
        { "rotate past a turn", e => e.Rotate([Saw], 375), Saw, """{"kind":"saw","name":"saw_1","position":[1,5],"radius":0.9,"rotation":15,"spin":180}""" },
        // A field set within its range is written where it stands.
        { "set field", e => e.SetField(Saw, "radius", JsonValue.Create(1.5)), Saw, """{"kind":"saw","name":"saw_1","position":[1,5],"radius":1.5,"spin":180}""" },
        // Removing an optional field leaves its default.
        { "clear field", e => e.SetField(Saw, "spin", null), Saw, """{"kind":"saw","name":"saw_1","position":[1,5],"radius":0.9}""" },
        // A shape changed to a box swaps the radius for a size.
        { "set choice", e => e.SetField(Slider, "shape", JsonValue.Create("block")), Slider,
          """{"kind":"slider","name":"sweeper","shape":"block","from":[-3,10],"to":[3,10],"size":[1.6,1.6]}""" },
        // A copy lies a little aside with a name of its own.
        { "duplicate", e => e.Duplicate([Saw]).Single() == new ItemRef("obstacles", 2), new ItemRef("obstacles", 2),
          """{"kind":"saw","name":"saw_2","position":[1.5,5.5],"radius":0.9,"spin":180}""" },
        // Several things aligned on the leftmost of their places, each moved along x alone.
        { "align", e => e.Align([Coin, Saw], alongX: true, AlignTo.Least), Saw, """{"kind":"saw","name":"saw_1","position":[0,5],"radius":0.9,"spin":180}""" },
        // Spaced evenly in height between the lowest (the coin at 3) and the highest (the slider at 10).
        { "distribute", e => e.Distribute([Slider, Saw, Coin], alongX: false), Saw, """{"kind":"saw","name":"saw_1","position":[1,6.5],"radius":0.9,"spin":180}""" },
        // A field the picked things share, set for them all at once, each in its declared place.
        { "set fields", e => e.SetFields([Saw, Slider], "rotation", JsonValue.Create(30)) && Entry(e, Saw).Contains("\"rotation\":30"), Slider,
          """{"kind":"slider","name":"sweeper","shape":"saw","from":[-3,10],"to":[3,10],"rotation":30,"radius":0.5}""" },
        // Deleting an obstacle takes its name out of the trigger that started it.
        { "delete", e => e.Delete([Slider]) && Entry(e, Trigger) == """{"position":[0,8],"size":[9,6],"starts":[]}""", Slider, "none" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_changes_the_entry_and_undoes_and_redoes_as_one_step(string edit, Func<LevelEditor, bool> apply, ItemRef item, string expected)
    {
        var editor = Editor();
        var before = editor.Document.ToText();

        Assert.True(apply(editor), edit);
        Assert.Equal(expected, Entry(editor, item));
        Assert.True(editor.IsModified);
        var after = editor.Document.ToText();

        Assert.True(editor.Undo());
        Assert.Equal(before, editor.Document.ToText());
        Assert.False(editor.IsModified);
        Assert.False(editor.CanUndo);

        Assert.True(editor.Redo());
        Assert.Equal(after, editor.Document.ToText());
        Assert.False(editor.CanRedo);
    }

    public static TheoryData<string, Func<LevelEditor, bool>> Refusals() => new()
    {
        { "a radius above its range", e => e.SetField(Saw, "radius", JsonValue.Create(5)) },
        { "a radius below its range", e => e.SetField(Saw, "radius", JsonValue.Create(0)) },
        { "a point outside the level", e => e.SetField(Saw, "position", new JsonArray(5, 5)) },
        { "a shape no kind has", e => e.SetField(Slider, "shape", JsonValue.Create("cube")) },
        { "a size of nothing", e => e.SetField(Trigger, "size", new JsonArray(0, 1)) },
        { "a required field removed", e => e.SetField(Saw, "radius", null) },
        { "a field the kind does not have", e => e.SetField(Coin, "radius", JsonValue.Create(1)) },
        { "a tint that is no colour", e => e.SetLevelField("backgroundTint", JsonValue.Create("blue")) },
        { "a rotation of a coin", e => e.Rotate([Coin], 15) },
        { "a field one of the picked things lacks", e => e.SetFields([Saw, Coin], "radius", JsonValue.Create(1)) },
        { "a value out of the picked things' range", e => e.SetFields([Saw, Slider], "radius", JsonValue.Create(5)) },
        { "alignment of one thing", e => e.Align([Saw], alongX: true, AlignTo.Most) },
        { "distribution of two things", e => e.Distribute([Saw, Coin], alongX: true) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_value_out_of_range_is_refused_and_nothing_is_written(string refusal, Func<LevelEditor, bool> apply)
    {
        var editor = Editor();
        var before = editor.Document.ToText();

        Assert.False(apply(editor), refusal);

        Assert.Equal(before, editor.Document.ToText());
        Assert.False(editor.CanUndo);
        Assert.False(editor.IsModified);
    }

    [Fact]
    public void A_drag_is_one_step_however_many_frames_it_lasts()
    {
        var editor = Editor();
        var before = editor.Document.ToText();

        editor.BeginGesture();
        for (var i = 1; i <= 10; i++) editor.DragBy([Coin, Saw], new Vec2(0.1f * i, 0));
        editor.EndGesture();

        Assert.Equal("""{"position":[1,3]}""", Entry(editor, Coin));
        Assert.Equal("""{"kind":"saw","name":"saw_1","position":[2,5],"radius":0.9,"spin":180}""", Entry(editor, Saw));
        Assert.True(editor.Undo());
        Assert.Equal(before, editor.Document.ToText());
        Assert.False(editor.CanUndo);
    }

    [Fact]
    public void Undo_has_no_limit_and_brings_back_the_selection()
    {
        var editor = Editor();
        editor.Select([Coin]);
        for (var i = 0; i < 300; i++) editor.Move([Coin], new Vec2(0, 0.01f));
        editor.Delete([Coin]);

        Assert.Empty(editor.Selection);
        var undone = 0;
        while (editor.Undo()) undone++;

        Assert.Equal(301, undone);
        Assert.Equal([Coin], editor.Selection);
        Assert.Equal("""{"position":[0,3]}""", Entry(editor, Coin));
    }

    [Fact]
    public void A_new_edit_after_an_undo_drops_what_could_be_redone()
    {
        var editor = Editor();
        editor.Move([Coin], new Vec2(1, 0));
        editor.Undo();

        editor.Move([Coin], new Vec2(-1, 0));

        Assert.False(editor.CanRedo);
        Assert.Equal("""{"position":[-1,3]}""", Entry(editor, Coin));
    }

    [Theory]
    [InlineData(1.2f, 5.3f, "obstacles[0]")]   // the saw inside the trigger zone: the smaller thing
    [InlineData(3.2f, 10.1f, "obstacles[1]")]  // the slider at its far marker, where it may be drawn
    [InlineData(-4f, 8.2f, "triggers[0]")]     // the zone where nothing else is
    [InlineData(-4f, 15f, "none")]             // empty ground
    public void A_click_picks_the_smallest_thing_under_it(float x, float y, string expected)
    {
        var editor = Editor();

        var hit = editor.Geometry.HitItem(editor.Document, new Vec2(x, y));

        Assert.Equal(expected, hit?.ToString() ?? "none");
    }

    [Theory]
    [InlineData("saw", 1f, 5f, "obstacles[0]", "position")]              // alone: the centre dot is its handle
    [InlineData("slider", -3f, 10f, "obstacles[1]", "from")]             // alone: a marker is its handle
    [InlineData("saw slider", 1f, 5f, "obstacles[0]", "")]               // with others: the centre dot moves them all
    [InlineData("saw slider", -3f, 10f, "obstacles[1]", "")]             // so does a slider's own place
    [InlineData("saw slider", 3f, 10f, "obstacles[1]", "to")]            // its other marker stays a handle
    [InlineData("saw trigger", 4.5f, 11f, "triggers[0]", "size")]        // and so does a zone's corner
    [InlineData("saw", 1.4f, 5.4f, "obstacles[0]", "")]                  // off the dot: the thing itself
    [InlineData("", -4f, 15f, "none", "")]                               // empty ground: nothing
    public void A_press_takes_hold_of_a_handle_or_the_thing(string picked, float x, float y, string item, string handle)
    {
        var editor = Editor();
        var names = new Dictionary<string, ItemRef> { ["saw"] = Saw, ["slider"] = Slider, ["trigger"] = Trigger };
        var selection = picked.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => names[n]).ToList();

        var grab = editor.Geometry.Grab(editor.Document, selection, new Vec2(x, y), 0.2f);

        Assert.Equal(item, grab?.Item.ToString() ?? "none");
        Assert.Equal(handle, grab?.Handle?.Field ?? "");
    }

    [Fact]
    public void Things_copied_as_level_JSON_paste_into_another_level_at_the_point_as_one_step()
    {
        var clip = LevelClip.Write(Editor().Document, [Trigger, Saw, Slider]);
        // The clip is a level's lists in the level writer's style, readable in a text editor.
        Assert.StartsWith("{\n  \"obstacles\": [\n    {\"kind\": \"saw\", \"name\": \"saw_1\"", clip);
        var other = new LevelEditor(LevelDocument.Blank(), new SmallCatalog());
        var before = other.Document.ToText();

        var pasted = other.Paste(LevelClip.Read(clip), new Vec2(0, 20));

        Assert.Equal(3, pasted.Count);
        Assert.Equal(pasted, other.Selection);
        // The anchors' middle was (-1, 7.5): everything moved by (1, 12.5), names kept where free.
        Assert.Equal("""{"kind":"saw","name":"saw_1","position":[2,17.5],"radius":0.9,"spin":180}""", Entry(other, new ItemRef("obstacles", 0)));
        // (the clip's fields in the order the game's own slider declares them)
        Assert.Equal("""{"kind":"slider","name":"sweeper","shape":"saw","radius":0.5,"from":[-2,22.5],"to":[4,22.5]}""", Entry(other, new ItemRef("obstacles", 1)));
        Assert.Equal("""{"position":[1,20.5],"size":[9,6],"starts":["sweeper"]}""", Entry(other, new ItemRef("triggers", 0)));
        Assert.True(other.Undo());
        Assert.Equal(before, other.Document.ToText());
        Assert.False(other.CanUndo);
    }

    [Fact]
    public void Pasted_into_the_same_level_obstacles_get_names_of_their_own_and_their_trigger_follows()
    {
        var editor = Editor();

        editor.Paste(LevelClip.Read(LevelClip.Write(editor.Document, [Slider, Trigger])), new Vec2(0, 15));

        Assert.Equal("sweeper_1", editor.Document.Entry(new ItemRef("obstacles", 2))["name"]!.ToString());
        Assert.Equal("""["sweeper_1"]""", editor.Document.Entry(new ItemRef("triggers", 1))["starts"]!.ToJsonString());
        Assert.Equal("""["sweeper"]""", editor.Document.Entry(Trigger)["starts"]!.ToJsonString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("just some words")]
    [InlineData("[1, 2]")]
    [InlineData("{\"begin\": [0, 0]}")]
    public void A_clipboard_without_things_of_a_level_pastes_nothing(string text)
    {
        var editor = Editor();
        var before = editor.Document.ToText();

        Assert.Empty(editor.Paste(LevelClip.Read(text), new Vec2(0, 5)));

        Assert.Equal(before, editor.Document.ToText());
        Assert.False(editor.CanUndo);
    }

    [Theory]
    [InlineData("saw slider", "radius rotation")]   // their places are their own: never shared
    [InlineData("coin saw", "")]
    [InlineData("saw", "radius rotation spin")]
    public void Several_things_share_the_fields_each_of_them_declares(string picked, string shared)
    {
        var editor = Editor();
        var names = new Dictionary<string, ItemRef> { ["saw"] = Saw, ["slider"] = Slider, ["coin"] = Coin };

        var fields = editor.SharedFields(picked.Split(' ').Select(n => names[n]).ToList());

        Assert.Equal(shared, string.Join(' ', fields.Select(f => f.Name)));
    }

    [Theory]
    [InlineData(-4.4f, 11.6f, "obstacles[0]")]   // its body, behind the muzzle
    [InlineData(-4.9f, 11f, "obstacles[0]")]     // its far end, the pivot
    [InlineData(-2f, 11f, "none")]               // in front of the muzzle, along its line of fire
    public void A_gun_is_picked_by_its_body_as_well(float x, float y, string expected)
    {
        var editor = new LevelEditor(LevelDocument.Parse("""
            {"begin": [0, 0], "end": [0, 20], "obstacles": [{"kind": "gun", "name": "gun_1", "from": [-3.7, 11], "to": [4.5, 11]}]}
            """), new DeclaredKinds());

        Assert.Equal(expected, editor.Geometry.HitItem(editor.Document, new Vec2(x, y))?.ToString() ?? "none");
    }

    [Fact]
    public void A_thing_of_an_unknown_kind_can_be_picked_moved_and_deleted()
    {
        var editor = new LevelEditor(LevelDocument.Parse("""
            {"begin": [0, 0], "end": [0, 20], "obstacles": [{"kind": "sawblade", "name": "odd", "position": [1, 5], "radius": 0.9}]}
            """), new SmallCatalog());
        var odd = new ItemRef("obstacles", 0);

        Assert.True(editor.Geometry.IsUnknown("obstacles", editor.Document.Entry(odd)));
        Assert.Equal(odd, editor.Geometry.HitItem(editor.Document, new Vec2(1.5f, 5.5f)));
        Assert.True(editor.Move([odd], new Vec2(1, 1)));
        Assert.Equal("""{"kind":"sawblade","name":"odd","position":[2,6],"radius":0.9}""", Entry(editor, odd));
        Assert.True(editor.Delete([odd]));
        Assert.Equal(0, editor.Document.Count("obstacles"));
        Assert.True(editor.Undo());
        Assert.Equal("""{"kind":"sawblade","name":"odd","position":[2,6],"radius":0.9}""", Entry(editor, odd));
    }

    [Fact]
    public void A_path_gains_points_along_its_way_and_keeps_two()
    {
        var editor = new LevelEditor(LevelDocument.Parse("""
            {"begin": [0, 0], "end": [0, 20], "hints": [{"path": [[0, 2], [0, 4]]}]}
            """), new SmallCatalog());
        var hint = new ItemRef("hints", 0);

        Assert.True(editor.AddPoint(hint, "path"));
        Assert.Equal("""{"path":[[0,2],[0,4],[0,5]]}""", Entry(editor, hint));
        Assert.True(editor.RemovePoint(hint, "path"));
        Assert.False(editor.RemovePoint(hint, "path"));
        Assert.Equal("""{"path":[[0,2],[0,4]]}""", Entry(editor, hint));
        Assert.True(editor.Undo());
        Assert.Equal("""{"path":[[0,2],[0,4],[0,5]]}""", Entry(editor, hint));
        Assert.False(editor.AddPoint(Saw, "radius"));
    }
}
