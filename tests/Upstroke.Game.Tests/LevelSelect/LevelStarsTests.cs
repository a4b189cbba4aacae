using Upstroke.Game.Effects;
using Upstroke.Game.Flow;
using Upstroke.Game.LevelSelect;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// The level-complete card: its stars, the share of the level's 13 coins taken, a star for each
/// third, and the fireworks around it.
public sealed class LevelStarsTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(13, "13/13", 3)]   // every coin
    [InlineData(10, "10/13", 2)]   // two thirds and more
    [InlineData(4, "4/13", 0)]     // under a third
    [InlineData(0, "0/13", 0)]
    public void The_card_shows_how_many_of_the_level_coins_were_taken(int taken, string share, int litStars)
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step();
        var coins = _run.Session._levelManager.CurrentLevel!.Node.GetComponentsInChildren<Coin>();
        for (var i = 0; i < taken; i++) coins[i].Node.SetActive(false);

        _run.Director.Request(GameRequest.FinishGameSessionSuccess);
        _run.StepSeconds(1f);

        var stars = _run.Director.UIGame.Node.GetComponentInChildren<UILevelStars>()!;
        Assert.Equal(share, stars._share.Value);
        var lit = 0;
        foreach (var star in stars._stars)
            if (star.Color == stars._lit) lit++;
        Assert.Equal(litStars, lit);
        Assert.Equal(Vec3.One, stars._stars[2].Node.LocalScale);
    }

    [Fact]
    public void Fireworks_go_off_around_the_card_one_after_another()
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step();
        _run.Director.Request(GameRequest.FinishGameSessionSuccess);
        _run.Step();

        var fireworks = _run.Director.UIGame.Node.GetComponentsInChildren<Firework>();
        Assert.Equal(4, fireworks.Count);
        _run.StepSeconds(2.3f);
        Assert.All(fireworks, firework => Assert.True(firework._image.Enabled, "every firework has gone off"));
    }
}
