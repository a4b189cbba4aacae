/*
 * Steps the whole game with a promotion on offer and checks that its box stays hidden,
 * uninitialized and without a cache folder.
 */
using Upstroke.Game.Promo;

namespace Upstroke.Game.Tests.Promo;

public sealed class PromBoxShippedTests
{
    [Fact]
    public void The_shipped_game_keeps_its_promo_box_hidden_and_makes_no_cache_folder()
    {
        using var world = new GameWorld();
        // Without a promotion to tempt it, a hidden box would prove little.
        File.WriteAllText(Path.Combine(world.Save.Path, "pb_test.txt"), "[{\"id\":\"a\",\"url_gif\":\"a.gif\",\"prob_0_1\":1,\"show_limit\":9}]");

        world.Step(30);

        var box = world.Scene.RootNodes.Single(root => root.Name == "UI").GetComponentInChildren<PromBox>()!;
        Assert.IsNotType<PromBoxDemo>(box);
        Assert.False(box.rootFrame.ActiveInHierarchy);
        Assert.False(box.isInitialized);
        Assert.False(Directory.Exists(Path.Combine(world.Save.Path, PromBox.NAME_FOLDER)));
    }
}
