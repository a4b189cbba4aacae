/*
 * Checks how GDCoins records the coins taken in each level, answers IsReached and merges a
 * session's coins into the banked ones. Coins builds a record from pairs and Layout turns one into
 * a short string, so a single comparison covers levels, coins and their order.
 */
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public class GDCoinsTests
{
    static GDCoins Coins(params (int Level, int Coin)[] taken)
    {
        var coins = new GDCoins();
        foreach (var (level, coin) in taken) coins.AddReachedCoin(level, coin);
        return coins;
    }

    /// <summary>
    /// Nothing is sorted here: "2:[5,3] 0:[1]" shows levels and coins as they are stored.
    /// </summary>
    static string Layout(GDCoins coins) =>
        string.Join(" ", coins.CoinsByLevel.Select(l => $"{l.LevelIndex}:[{string.Join(",", l.ReachedCoinIds)}]"));

    /// <summary>
    /// In the third row level 2 stays first because it was taken first, and coin 3 joins its
    /// existing entry although level 0 came in between.
    /// </summary>
    public static TheoryData<(int, int)[], string> Additions => new()
    {
        { Array.Empty<(int, int)>(), "" },
        { new[] { (2, 5), (2, 5) }, "2:[5]" },
        { new[] { (2, 5), (0, 1), (2, 3) }, "2:[5,3] 0:[1]" },
        { new[] { (0, 0), (0, 2), (0, 1), (0, 2), (1, 0) }, "0:[0,2,1] 1:[0]" },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Taken_coins_are_kept_per_level_in_the_order_first_taken_without_repeats((int, int)[] taken, string expected)
    {
        Assert.Equal(expected, Layout(Coins(taken)));
    }

    /// <summary>
    /// Coin 1 was taken in level 0, so asking for it in level 2 gives false; 5, 2 is a taken pair
    /// the wrong way round.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 5, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 1, false)]
    [InlineData(5, 2, false)]
    [InlineData(0, 1, true)]
    public void A_coin_is_reached_only_in_the_level_that_took_it(int level, int coin, bool reached)
    {
        Assert.Equal(reached, Coins((2, 5), (0, 1), (2, 3)).IsReached(level, coin));
    }

    [Fact]
    public void An_empty_record_has_reached_nothing()
    {
        Assert.False(new GDCoins().IsReached(0, 0));
    }

    /// <summary>
    /// First row: level 4 already holds 2, so only 1 is appended, giving 4:[2,1], and level 0 is
    /// added at the end.
    /// </summary>
    [Theory]
    [InlineData("4:[2]", "4:[2,1] 0:[3]")]
    [InlineData("", "4:[1,2] 0:[3]")]
    [InlineData("0:[3] 4:[2]", "0:[3] 4:[2,1]")]
    public void Merging_a_session_adds_its_new_coins_and_leaves_the_session_unchanged(string bankedLayout, string expected)
    {
        var banked = new GDCoins();
        // Reads the Layout format back. Dropping empty entries lets a blank layout mean no levels;
        // otherwise parts[1] would not exist.
        foreach (var level in bankedLayout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = level.Split(':');
            foreach (var id in parts[1].Trim('[', ']').Split(','))
                banked.AddReachedCoin(int.Parse(parts[0]), int.Parse(id));
        }
        var session = Coins((4, 1), (4, 2), (0, 3));

        banked.AddReachedCoin(session);

        Assert.Equal(expected, Layout(banked));
        // The merge must copy ids and not move them or share its lists in a way that alters the
        // session.
        Assert.Equal("4:[1,2] 0:[3]", Layout(session));
    }

    [Fact]
    public void Coins_taken_before_and_after_a_continue_are_banked_when_the_level_is_completed()
    {
        var record = new GDESwerloContainer();
        record.GDSessionCoins.AddReachedCoin(1, 0);
        record.GDSessionCoins.AddReachedCoin(1, 4);

        record.GDCoins.AddReachedCoin(record.GDSessionCoins);

        Assert.True(record.GDCoins.IsReached(1, 0) && record.GDCoins.IsReached(1, 4));
    }
}
