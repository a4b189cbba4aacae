/*
 * Plays a whole game world to check the stars and fireworks that reward coins. The card tests
 * start a session through the director, finish it as a success and read the card found under the
 * game's UI. The map test skips play: it writes banked coins into the record and then opens the
 * level window, so the record has to be filled first.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Effects;
using Upstroke.Game.Levels;
using Upstroke.Game.LevelSelect;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// The level-complete card: its stars, the share of the level's 13 coins taken, a star for each
/// third, and the fireworks around it.
public sealed class LevelStarsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the coins or
    /// progress of another.
    /// </summary>
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A third of 13 coins is 4.33 and two thirds are 8.67, so 4 coins light nothing and 10 light
    /// two stars.
    /// </summary>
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
        // The coins are only switched off, not touched by the hero, so the share on the card has
        // to follow from which coins are still active.
        for (var i = 0; i < taken; i++) coins[i].Node.SetActive(false);

        _run.Director.Request(GameRequest.FinishGameSessionSuccess);
        _run.StepSeconds(1f);

        var stars = _run.Director.UIGame.Node.GetComponentInChildren<UILevelStars>()!;
        Assert.Equal(share, stars._share.Value);
        var lit = 0;
        foreach (var star in stars._stars)
            if (star.Color == stars._lit) lit++;
        Assert.Equal(litStars, lit);
        // The third star has to end at full size even in the cases that leave it unlit.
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
        // A firework waits a drawn number of steps of 0.3125 s; the longest wait, seven steps, is
        // 2.1875 s.
        _run.StepSeconds(2.3f);
        Assert.All(fireworks, firework => Assert.True(firework._image.Enabled, "every firework has gone off"));
    }

    [Theory]
    [InlineData(3, 3, 3)]      // every coin banked
    [InlineData(2, 3, 2)]      // two thirds
    [InlineData(1, 2, 1)]      // a third, not yet two
    [InlineData(0, 3, 0)]
    public void Each_finished_level_on_the_map_shows_the_stars_of_the_coins_banked(int thirdsNumerator, int thirdsDenominator, int litStars)
    {
        var total = _run.Director.LevelCoinCount(1);
        // Rounds up so that the fraction is really reached: for 13 coins two thirds give (26 + 2)
        // / 3 = 9, where 8 would fall short of the second star.
        var taken = (total * thirdsNumerator + thirdsDenominator - 1) / thirdsDenominator;
        _run.Record.LastOpenedLevel = 2;
        for (var id = 0; id < taken; id++) _run.Record.GDCoins.AddReachedCoin(1, id);
        // One coin of level 0, to see at the end that the coins banked for level 1 were not
        // counted there.
        _run.Record.GDCoins.AddReachedCoin(0, 0);

        _run.Director.UIGame.OpenWindow(WindowId.Level);
        _run.Step();

        var cells = _run.Director.UIGame.Node.GetComponentsInChildren<UILevelCell>();
        // An unlit star on a finished level is still active, so the colour has to be checked as
        // well.
        int Lit(UILevelCell cell) => cell._stars.Count(star => star.Node.ActiveSelf && star.Color == UIPalette.StarColor);
        Assert.Equal(litStars, Lit(cells[1]));
        Assert.All(cells[1]._stars, star => Assert.True(star.Node.ActiveSelf));
        // The open level not yet finished, and the locked ones, show none.
        Assert.All(cells.Skip(2), cell => Assert.All(cell._stars, star => Assert.False(star.Node.ActiveSelf)));
        Assert.Equal(1, _run.Record.GDCoins.CountReached(0));
    }
}
