namespace Upstroke.Game.Tests;

/// The namespaces of each project form layers: what everything draws with (Art) at the foot, the
/// features above it, the flow (Flow, Windows) above them, and the builders that wire the scene
/// (Composition) at the top. An import back down the layers would make two folders one.
public sealed class NamespaceLoopTests
{
    /// The imports that still close a loop, each to be untied and then taken off this list.
    static readonly HashSet<(string From, string To)> KnownLoops = new()
    {
        // Components reach the game director and the play through their static accessors
        // (GameDirector.Instance, the session it holds).
        ("Upstroke.Game.Ball", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Climb", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Ghosts", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Hud", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Lessons", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Levels", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Obstacles", "Upstroke.Game.Flow"),
        ("Upstroke.Game.PathDrawing", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Skins", "Upstroke.Game.Flow"),
        ("Upstroke.Game.Windows", "Upstroke.Game.Flow"),
        // The level reload and the lessons open windows through the window manager.
        ("Upstroke.Game.Levels", "Upstroke.Game.Windows"),
        ("Upstroke.Game.Lessons", "Upstroke.Game.Windows"),
        // The obstacle kinds and the lessons read their entries with the level reader's helpers.
        ("Upstroke.Game.Obstacles", "Upstroke.Game.Levels"),
        ("Upstroke.Game.Lessons", "Upstroke.Game.Levels"),
        // The ad wrappers and the native bridges reach the service registry.
        ("Upstroke.Game.Ads", "Upstroke.Game.Services"),
        ("Upstroke.Game.Kelp", "Upstroke.Game.Services"),
    };

    public static TheoryData<string> Projects => new()
    {
        "Upstroke.Game", "Upstroke.Engine", "Upstroke.Desktop", "Upstroke.Editor", "Upstroke.Pilot", "Upstroke.Phone", "Upstroke.Board",
    };

    static NamespaceGraph Graph(string project) => NamespaceGraph.Read(Path.Combine(TestContent.Repository, "src", project));

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_namespace_imports_one_that_imports_it_back(string project)
    {
        var loop = Graph(project).FindLoop(KnownLoops);
        Assert.True(loop == null, $"namespace loop in {project}: {loop}");
    }

    [Fact]
    public void Every_known_loop_is_still_there_so_an_untied_one_leaves_the_list()
    {
        var game = Graph("Upstroke.Game");
        var untied = KnownLoops.Where(edge => !game.Imports(edge.From, edge.To)).ToList();
        Assert.True(untied.Count == 0, "no longer imported, take off the list: " + string.Join(", ", untied));
        foreach (var edge in KnownLoops)
            Assert.True(game.FindLoop(KnownLoops.Where(other => other != edge).ToHashSet()) != null,
                $"{edge.From} → {edge.To} closes no loop any more: take it off the list");
    }

    [Fact]
    public void A_loop_made_on_purpose_is_named_by_its_pair()
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-layers-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "A.cs"), "using Upstroke.Made.Low;\nnamespace Upstroke.Made.High;\nclass A { Low.B b; }\n");
            File.WriteAllText(Path.Combine(folder, "B.cs"), "namespace Upstroke.Made.Low;\nclass B { Upstroke.Made.High.A a; }\n");
            File.WriteAllText(Path.Combine(folder, "C.cs"), "// Upstroke.Made.High in a comment imports nothing\nnamespace Upstroke.Made.Other;\nclass C { string s = \"Upstroke.Made.Low\"; }\n");

            var graph = NamespaceGraph.Read(folder);

            var loop = graph.FindLoop(new HashSet<(string, string)>());
            Assert.True(loop is "Upstroke.Made.High → Upstroke.Made.Low → Upstroke.Made.High" or "Upstroke.Made.Low → Upstroke.Made.High → Upstroke.Made.Low", loop);
            Assert.False(graph.Imports("Upstroke.Made.Other", "Upstroke.Made.High"));
            Assert.False(graph.Imports("Upstroke.Made.Other", "Upstroke.Made.Low"));
            Assert.Null(graph.FindLoop(new HashSet<(string, string)> { ("Upstroke.Made.Low", "Upstroke.Made.High") }));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
