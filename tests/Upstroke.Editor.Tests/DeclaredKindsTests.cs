/*
 * Checks DeclaredKinds, the editor's catalog of kinds, against the shipped levels and the loader.
 * One shared catalog serves the tests, while each opens or builds its own document. The shipped
 * files show that no field in use is missing from the catalog. Blank levels filled through
 * LevelEditor.Place show the other direction: what the catalog makes the editor write is accepted
 * by LevelSaver.
 */
namespace Upstroke.Editor.Tests;

public class DeclaredKindsTests
{
    static readonly DeclaredKinds Kinds = new();

    [Fact]
    public void Every_field_of_every_shipped_entry_is_one_its_kind_declares()
    {
        foreach (var file in LevelLoader.LevelFiles(Path.Combine(TestContent.Folder, "levels")))
        {
            var document = LevelDocument.Parse(File.ReadAllText(file));
            foreach (var item in document.Items())
            {
                var entry = document.Entry(item);
                var declared = Kinds.FieldsOf(item.List, entry).Select(f => f.Name).ToHashSet();
                // "kind" and "name" pass undeclared. The declared set is built anew for each
                // entry, because the fields can depend on its values, as a slider's do on its
                // shape.
                foreach (var (name, _) in entry)
                    Assert.True(name is "kind" or "name" || declared.Contains(name), $"{Path.GetFileName(file)}: {item}: \"{name}\" is not declared");
            }
        }
    }

    public static TheoryData<string> PaletteKinds()
    {
        var kinds = new TheoryData<string>();
        foreach (var kind in Kinds.Palette) kinds.Add(kind.Name);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(PaletteKinds))]
    public void A_kind_placed_from_the_palette_into_a_blank_level_saves_as_a_level_that_loads(string name)
    {
        var editor = new LevelEditor(LevelDocument.Blank(), Kinds);
        // Single makes palette names unique as well: two kinds of one name would throw here.
        var kind = Kinds.Palette.Single(k => k.Name == name);

        var placed = editor.Place(kind, new Vec2(-1f, 5f));

        Assert.Equal(kind, Kinds.KindOf(placed.List, editor.Document.Entry(placed)));
        Assert.Null(new LevelSaver(EditorFixture.Loader()).Problem(editor.Document, "new.json"));
    }

    [Fact]
    public void A_slider_shows_the_size_field_of_its_shape_alone()
    {
        var editor = new LevelEditor(LevelDocument.Blank(), Kinds);
        var slider = editor.Place(Kinds.Palette.Single(k => k.Name == "slider"), new Vec2(0f, 5f));
        // Reads the entry again at each call, so it sees the shape that SetField has just written.
        string[] Fields() => Kinds.FieldsOf(slider.List, editor.Document.Entry(slider)).Select(f => f.Name).ToArray();

        Assert.True(editor.SetField(slider, "shape", System.Text.Json.Nodes.JsonValue.Create("saw")));
        Assert.Contains("radius", Fields());
        Assert.DoesNotContain("size", Fields());
        Assert.True(editor.SetField(slider, "shape", System.Text.Json.Nodes.JsonValue.Create("bar")));
        Assert.Contains("size", Fields());
        Assert.DoesNotContain("radius", Fields());
        Assert.Null(new LevelSaver(EditorFixture.Loader()).Problem(editor.Document, "new.json"));
    }
}
