using Upstroke.Game.Climb;
using Upstroke.Game.Composition;
using Upstroke.Game.GameOver;
using Upstroke.Game.Play;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// A climb ends on a window of its own: the height, the best it was played against, and a badge
/// when it beat that best.
public sealed class ClimbResultsTests
{
    static readonly DateOnly Christmas = new(2026, 12, 25);

    [Theory]
    [InlineData(PlayMode.Endless, 10, 30, "Best", "30", true)]        // beats the best of all
    [InlineData(PlayMode.Endless, 50, 30, "Best", "50", false)]       // short of it
    [InlineData(PlayMode.Daily, 0, 30, "Today's best", "30", true)]   // the day's first climb
    [InlineData(PlayMode.Daily, 50, 30, "Today's best", "50", false)]
    public void A_climb_ends_on_its_results_with_the_height_the_best_and_a_badge_when_beaten(PlayMode mode, int bestBefore, int height,
        string caption, string best, bool beaten)
    {
        using var world = new GameWorld(host: new GameHost { Mode = mode });
        world.Director._today = () => Christmas;
        if (mode == PlayMode.Daily) GDClimbs.Data.Add(PlayMode.Daily, bestBefore, Christmas);
        else GDClimbs.Data.BestHeight = bestBefore;
        world.StartPlay();
        world.Step(2);
        var hero = world.Session.Hero;
        hero.Node.Position = new Vec3(0f, height + 0.5f, 0f);
        world.Step();
        hero.OnTriggerEnter2D(new Node("Spike", Tags.Enemy).Add(new CircleCollider2D { IsTrigger = true }));
        world.StepSeconds(1.5f);

        Assert.Equal(WindowId.ClimbResults, world.Window);
        var results = Scene.Current.ActiveComponents.OfType<UIClimbResults>().Single();
        Assert.Equal(height.ToString(), results._height.Value);
        Assert.Equal((caption, best), (results._bestCaption.Value, results._best.Value));
        Assert.Equal(beaten, results._newBest.ActiveSelf);
        Assert.Equal(int.Parse(best), GDClimbs.Data.BestFor(mode, Christmas));
    }
}
