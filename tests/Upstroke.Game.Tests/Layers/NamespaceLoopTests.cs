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

    static NamespaceGraph Graph(string project) => NamespaceGraph.Read(Path.Combine(TestContent.Repository, "src", project));

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_namespace_imports_one_that_imports_it_back(string project)
    {
        var loop = Graph(project).FindLoop();
        Assert.True(loop == null, $"namespace loop in {project}: {loop}");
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

            var loop = graph.FindLoop();
            Assert.True(loop is "Upstroke.Made.High → Upstroke.Made.Low → Upstroke.Made.High" or "Upstroke.Made.Low → Upstroke.Made.High → Upstroke.Made.Low", loop);
            Assert.False(graph.Imports("Upstroke.Made.Other", "Upstroke.Made.High"));
            Assert.False(graph.Imports("Upstroke.Made.Other", "Upstroke.Made.Low"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
