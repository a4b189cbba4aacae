using Upstroke.Game.Ball;
using Upstroke.Game.Flow;

namespace Upstroke.Game.Tests;

/// How the ball looks in flight: it pops in when a game starts, trails fading dots below it as it
/// climbs, and keeps its light above whichever way it turns.
public sealed class HeroLookTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ball_pops_in_trails_dots_and_keeps_its_light_above()
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step(2);
        var hero = _run.Session.Hero;
        var picture = hero._sr.Node;
        Assert.True(picture.LocalScale.x < 0.9f, $"popping in, at {picture.LocalScale.x:0.00}");

        // Off to the right: the ball turns toward the pointer.
        _run.Backend.Script = (_, input) =>
        {
            input.PrimaryButton = true;
            input.MousePosition = new Vec2(500f, 600f);
        };
        _run.StepSeconds(0.5f);

        Assert.Equal(1f, picture.LocalScale.x, 3);
        Assert.NotEqual(0f, hero.Node.EulerAngles.z, 1);
        Assert.Equal(0f, picture.EulerAngles.z, 3);
        var trail = _run.Session.Node.GetComponentInChildren<HeroTrail>()!;
        var shown = 0;
        foreach (var dot in trail._dots)
        {
            if (!dot.Enabled) continue;
            shown++;
            Assert.True(dot.Node.Position.y < hero.Position.y, "every dot lies where the climbing ball was");
        }
        Assert.True(shown >= 4, $"{shown} dots behind the ball");
    }
}
