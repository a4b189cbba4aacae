using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Upstroke.Editor;
using Upstroke.Game.Levels;

namespace Upstroke.Desktop.Tests;

/// The level editor in a real window, driven with the mouse and keys as a designer drives it.
public sealed class EditorWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip };

    [Fact]
    public void An_obstacle_dragged_and_saved_moves_in_the_file_alone_and_F5_then_Esc_comes_back_to_the_editor()
    {
        var original = Path.Combine(TestContent.Folder, "levels", "level04.json");
        var file = Path.Combine(_folder, "level04.json");
        File.Copy(original, file);
        using var game = XvfbGame.Start("--edit", file, "--data-dir", _folder);
        game.TitlePattern = "Upstroke editor$";

        var shown = game.WaitToSee("the editor's palette and inspector", EditorShown);
        var layout = EditorLayout.Of(shown.Width, shown.Height);
        // The view opens with the level's bottom near the bottom of the play area.
        var view = new EditorView(layout.Area, 7f);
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

    static JsonObject FindObstacle(JsonNode level, string name) =>
        level["obstacles"]!.AsArray().Select(o => o!.AsObject()).Single(o => o["name"]?.GetValue<string>() == name);

    /// The palette's and the inspector's panels beside the play area.
    static bool EditorShown(WindowPicture picture)
    {
        if (picture.Width < EditorLayout.PaletteWidth + EditorLayout.InspectorWidth) return false;
        var panel = EditorPaint.Panel;
        bool IsPanel((byte R, byte G, byte B) p) => p.R == panel.R && p.G == panel.G && p.B == panel.B;
        return IsPanel(picture.Pixel(EditorLayout.PaletteWidth / 2, picture.Height - 60))
            && IsPanel(picture.Pixel(picture.Width - EditorLayout.InspectorWidth / 2, picture.Height - 60));
    }

    static bool IsAccent((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - EditorPaint.Accent.R) < 12 && Math.Abs(p.G - EditorPaint.Accent.G) < 12 && Math.Abs(p.B - EditorPaint.Accent.B) < 12;
}
