using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// How a built level is layered: the background shapes run on over the seams to the start sections
/// without being cut, and stay behind everything the hero meets.
public sealed class LevelLayersTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Background_shapes_lie_over_both_start_sections_and_under_obstacles_and_coins()
    {
        _run.Step();
        var session = _run.Session;
        var sections = session._levelManager._levelCont.GetComponentsInChildren<Level>();
        var items = session._levelManager._bgItemsCont.GetComponentsInChildren<SpriteRenderer>();
        var level = sections[0];
        var lowest = int.MaxValue;
        foreach (var renderer in level.Node.GetComponentsInChildren<SpriteRenderer>())
            if (renderer != level.Background) lowest = Math.Min(lowest, renderer.SortingOrder);

        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            Assert.True(item.SortingOrder > sections[1].Background!.SortingOrder, "over the lower start section");
            Assert.True(item.SortingOrder > sections[2].Background!.SortingOrder, "over the upper start section");
            Assert.True(item.SortingOrder < lowest, $"under the level's obstacles and coins (order {lowest})");
        }
    }
}
