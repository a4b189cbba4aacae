namespace Upstroke.Game.Tests;

/// The namespaces of each project form layers: what everything draws with (Art) and the services at
/// the foot, what a play shares (Play) and the window manager above them, the features, the flow,
/// the menus, and the builders that wire the scene (Composition) at the top. An import back down
/// the layers would make two folders one; no project has such a loop.
public sealed class NamespaceLoopTests
{
    public static TheoryData<string> Projects => new()
    {
        "Upstroke.Game", "Upstroke.Engine", "Upstroke.Desktop", "Upstroke.Editor", "Upstroke.Pilot", "Upstroke.Phone", "Upstroke.Board",
    };

    /// The game's folders in their layers, lowest first, as docs/architecture.md draws them.
    static readonly string[][] GameLayers =
    [
        ["Art", "LevelFiles", "Effects", "Audio", "Progress", "Services", "Services.Platform", "Ads", "Kelp", "Util"],
        ["Play"],
        ["Windows"],
        ["Ball", "PathDrawing", "CameraRig", "Levels", "Obstacles", "Lessons", "Climb", "Ghosts", "DailyBoard", "Hud", "Skins", "Promo", "Debugging"],
        ["Flow"],
        ["StartMenu", "GameOver", "LevelSelect", "Settings", "Review"],
        ["Composition"],
    ];

    static NamespaceGraph Graph(string project) => NamespaceGraph.Read(Path.Combine(TestContent.Repository, "src", project));

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_namespace_imports_one_that_imports_it_back(string project)
    {
        var loop = Graph(project).FindLoop();
        Assert.True(loop == null, $"namespace loop in {project}: {loop}");
    }

    [Fact]
    public void The_games_folders_import_only_their_own_layer_and_those_below()
    {
        var faults = Graph("Upstroke.Game").AgainstLayers("Upstroke.Game.", GameLayers);
        Assert.True(faults.Count == 0, "against the layers: " + string.Join(", ", faults));
    }

    [Fact]
    public void A_loop_or_an_import_up_made_on_purpose_is_named_by_its_pair()
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-layers-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "A.cs"), "using Upstroke.Made.Low;\nnamespace Upstroke.Made.High;\nclass A { Low.B b; }\n");
            File.WriteAllText(Path.Combine(folder, "B.cs"), "namespace Upstroke.Made.Low;\nclass B { Upstroke.Made.High.A a; }\n");
            File.WriteAllText(Path.Combine(folder, "C.cs"), "// Upstroke.Made.High in a comment imports nothing\nnamespace Upstroke.Made.Other;\nclass C { string s = \"Upstroke.Made.Low\"; }\n");

            var graph = NamespaceGraph.Read(folder);

            var loop = graph.FindLoop();
            Assert.True(loop is "Upstroke.Made.High → Upstroke.Made.Low → Upstroke.Made.High" or "Upstroke.Made.Low → Upstroke.Made.High → Upstroke.Made.Low", loop);
            Assert.False(graph.Imports("Upstroke.Made.Other", "Upstroke.Made.High"));
            Assert.False(graph.Imports("Upstroke.Made.Other", "Upstroke.Made.Low"));
            Assert.Equal(["Upstroke.Made.Low → Upstroke.Made.High"], graph.AgainstLayers("Upstroke.Made.", [["Low"], ["High", "Other"]]));
            Assert.Equal(["Upstroke.Made.Other stands in no layer"], graph.AgainstLayers("Upstroke.Made.", [["High", "Low"]]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
