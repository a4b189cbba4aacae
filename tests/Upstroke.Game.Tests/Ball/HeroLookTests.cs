using Upstroke.Game.Ball;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

/// How the ball looks in flight: it pops in when a game starts, trails fading dots below it as it
/// climbs, and its picture turns with it, stretched along its motion.
public sealed class HeroLookTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ball_pops_in_trails_dots_and_turns_its_picture_with_its_motion()
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step(2);
        var hero = _run.Session.Hero;
        var picture = hero._sr.Node;
        Assert.True(hero._sr.Enabled, "the ball is drawn from its first frame");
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
        // The picture's top faces the motion; stretched, it is longer along it and lies ahead of the ball.
        Assert.Equal(hero.Node.EulerAngles.z, picture.EulerAngles.z, 3);
        Assert.True(hero._sr.Size.y > hero._sr.Size.x, $"stretched along its motion, {hero._sr.Size}");
        var ahead = ((Vec2)picture.Position - hero.Position).Normalized;
        var turned = (hero.Node.EulerAngles.z + 90f) * MathF.PI / 180f;
        Assert.True(Vec2.Dot(ahead, new Vec2(MathF.Cos(turned), MathF.Sin(turned))) > 0.999f, $"the picture lies ahead of the ball, toward {ahead}");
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

    [Theory]
    [InlineData("stops")]
    [InlineData("dies")]
    public void The_trail_fades_and_shrinks_behind_the_ball_and_is_gone_when_the_ball_stops_or_dies(string end)
    {
        // Past the first level, whose lesson holds the ball until the first press.
        GDESwerlo.Data.LevelCurrent = GDESwerlo.Data.LastOpenedLevel = 2;
        _run.Director.Request(GameRequest.StartGameSession);
        _run.StepSeconds(1f);
        var trail = _run.Session.Node.GetComponentInChildren<HeroTrail>()!;
        var dots = trail._dots;
        Assert.All(dots, dot => Assert.True(dot.Enabled));
        for (var i = 1; i < dots.Length; i++)
        {
            Assert.True(dots[i].Color.a < dots[i - 1].Color.a, $"dot {i} fainter than the one before it");
            Assert.True(dots[i].Size.x < dots[i - 1].Size.x, $"dot {i} smaller than the one before it");
        }
        Assert.Equal(trail._opacity, dots[0].Color.a, 3);
        Assert.Equal(0f, dots[^1].Color.a, 3);

        if (end == "stops") _run.Session.IsWorking = false;
        else _run.Session.Hero.OnTriggerEnter2D(LevelScene.ColliderTagged("Enemy"));
        _run.Step();

        Assert.All(dots, dot => Assert.False(dot.Enabled));
    }
}
