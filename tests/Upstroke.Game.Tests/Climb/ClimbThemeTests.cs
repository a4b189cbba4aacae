using Upstroke.Game.Climb;
using Upstroke.Game.Composition;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests;

/// A climb moves through the colour themes as it rises, as the levels do: the current level's
/// theme at the foot, the next one from 50 units up, and so on.
public sealed class ClimbThemeTests
{
    [Fact]
    public void The_sections_and_the_theme_in_play_change_every_fifty_units_of_height()
    {
        using var world = new GameWorld(host: new GameHost { Mode = PlayMode.Endless });
        world.StartPlay();
        world.Step(2);
        var levels = world.Session._levelManager;
        Assert.Same(levels.LevelColorByIndex(0), world.Director.CurrentLevelColor);

        world.Session.Hero.Node.Position = new Vec3(0f, 60f, 0f);
        world.Step();

        Assert.Same(levels.LevelColorByIndex(1), world.Director.CurrentLevelColor);
        foreach (var section in world.Session.Climb._sectionCont.Children.Select(node => node.GetComponent<Level>()).OfType<Level>())
        {
            var foot = section.CurrentMiddleBottom.y;
            if (foot < 0f || section.Background == null) continue;
            var band = (int)(foot / 50f);
            Assert.Equal(levels.LevelColorByIndex(band).Background, section.Background.Color);
        }
        Assert.Contains(world.Session.Climb._sectionCont.Children, node => node.GetComponent<Level>() is { } level && level.CurrentMiddleBottom.y >= 50f);
    }
}
