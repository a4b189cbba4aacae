/*
 * Checks that LevelWriter.Read and LevelWriter.Write form a round trip, both in the text and in
 * what LevelLoader builds from it. The shipped level files serve as samples: each must come back
 * character for character, and a copy with reordered fields must load to an equal node tree. Short
 * hand-written texts cover untidy layout, nulls and JSON that is not an object. xUnit creates a
 * new instance for each test case, so each case works in a temporary folder of its own, which
 * Dispose deletes.
 */
using System.Text.Json.Nodes;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// Writing a level back: in the shipped files' style, and to a file that reads as the same level.
public sealed class LevelWriterTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-writer-").FullName;
    readonly LogGuard _guard = new();

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _guard.Dispose();
    }

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // Only the file name goes into the row, which keeps the test names short; the tests join
        // it to the content folder again.
        foreach (var file in LevelLoader.LevelFiles(Path.Combine(TestContent.Folder, "levels"))) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_is_written_back_as_it_ships(string name)
    {
        var text = File.ReadAllText(Path.Combine(TestContent.Folder, "levels", name));

        Assert.Equal(text, LevelWriter.Write(LevelWriter.Read(text)));
    }

    [Fact]
    public void A_level_written_any_way_is_written_in_one_style_that_reads_as_the_same_level()
    {
        // The keys are out of order at both levels, and "triggers2" has to keep its value and come
        // last. 1.50 must keep its trailing zero, so numbers are compared as written and not just
        // by value.
        const string untidy = """
            // Two lines of
            //   comment.
            { "obstacles": [ { "speed": 3, "to": [2, 8], "back": {"curve": "ease_in", "speed": 1.50},
                               "from": [-2, 8], "name": "s", "shape": "saw", "kind": "slider", "radius": 0.5 },
                             {"position": [0, 12], "kind": "rocket", "explosion": "#FFAA00"} ],
              "end": [0, 20], "begin": [0, 0], "coins": [{"position": [1, 2]}], "triggers": [],
              "triggers2": 1 }
            """;

        var written = LevelWriter.Write(LevelWriter.Read(untidy));

        // The raw string takes its line endings from the source file, so "\r" is stripped to match
        // on a Windows checkout too. The blank last line stands for the newline that ends the
        // written file.
        Assert.Equal("""
            // Two lines of
            // comment.
            {
              "begin": [0, 0],
              "end": [0, 20],
              "coins": [
                {"position": [1, 2]}
              ],
              "obstacles": [
                {"kind": "slider", "name": "s", "shape": "saw", "radius": 0.5, "from": [-2, 8], "to": [2, 8], "speed": 3, "back": {"speed": 1.50, "curve": "ease_in"}},
                {"kind": "rocket", "position": [0, 12], "explosion": "#FFAA00"}
              ],
              "triggers": [],
              "triggers2": 1
            }

            """.Replace("\r", ""), written);
        Assert.Equal(written, LevelWriter.Write(LevelWriter.Read(written)));
        // DeepEquals ignores the order of an object's properties, so the reordering done by the
        // writer does not count as a difference, while a lost or changed value does.
        Assert.True(JsonNode.DeepEquals(LevelWriter.Read(untidy).Level, LevelWriter.Read(written).Level));
    }

    [Fact]
    public void A_null_is_written_back_as_null_and_a_text_that_is_no_object_is_refused()
    {
        const string level = "{\n  \"begin\": [0, 0],\n  \"end\": [0, 20],\n  \"backgroundTint\": null,\n  \"coins\": [\n    {\"position\": [1, 2], \"note\": null}\n  ]\n}\n";

        Assert.Equal(level, LevelWriter.Write(LevelWriter.Read(level)));
        // The text is valid JSON, so what is refused is the array at its root and not the syntax.
        var error = Assert.Throws<FormatException>(() => LevelWriter.Read("[1, 2]"));
        Assert.Equal("a level file holds one JSON object", error.Message);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_level_read_and_written_loads_to_the_same_level(string name)
    {
        var original = Path.Combine(TestContent.Folder, "levels", name);
        var copy = Path.Combine(_folder, name);
        var level = LevelWriter.Read(File.ReadAllText(original));
        // An editor's change: the first obstacle's fields reversed, the level written back.
        if (level.Level["obstacles"] is JsonArray { Count: > 0 } obstacles && obstacles[0] is JsonObject first)
        {
            var reversed = new JsonObject();
            // A JsonNode can have only one parent, so each value is cloned before it goes into the
            // new object. A JSON null arrives as a C# null and stays one.
            foreach (var (field, value) in first.Reverse().ToList()) reversed[field] = value?.DeepClone();
            obstacles[0] = reversed;
        }
        File.WriteAllText(copy, LevelWriter.Write(level));
        _ = new Scene();
        var loader = new LevelLoader(GameHarness.SpriteNamed);

        var before = Describe(loader.LoadLevel(original, new Node("Templates")).Node);
        var after = Describe(loader.LoadLevel(copy, new Node("Templates")).Node);

        Assert.Equal(before, after);
    }

    // Every node of the built template: its place in the tree, tag, transform and components.
    static List<string> Describe(Node node)
    {
        var lines = new List<string>();
        void Walk(Node n, string path)
        {
            // The search returns the components of the whole subtree, so the filter keeps those
            // sitting on this node; otherwise a child's components would be listed again at each
            // ancestor.
            var components = n.GetComponentsInChildren<Component>(includeInactive: true).Where(c => c.Node == n).Select(c => c.GetType().Name);
            lines.Add($"{path} {n.Tag} {n.ActiveSelf} {n.LocalPosition} {n.LocalEulerAngles} {n.LocalScale} {string.Join(",", components)}");
            foreach (var child in n.Children) Walk(child, path + "/" + child.Name);
        }
        // The root starts with an empty path, so its own name is not compared. Children follow
        // depth first in their stored order, so a changed sibling order shows up as a difference.
        Walk(node, "");
        return lines;
    }
}
