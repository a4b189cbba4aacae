/*
 * Checks the skin catalogue's rules for unlocking, buying and selecting against the saved record,
 * with a recording director standing in for the game's sounds. A test fills the record, adds a
 * SkinManager to a node through Catalogue, then calls it and reads back the open skins, the
 * balance, the selection and the sounds. The manager does its first-start work while it is being
 * added, so anything meant to be there at start has to be in the record before Catalogue is
 * called.
 */
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Tests.Services;

namespace Upstroke.Game.Tests;

public class SkinManagerTests : IDisposable
{
    readonly SaveFolder _folder = new();
    readonly Scene _scene = new();
    readonly DirectorWithRecordedSounds _director = new();

    public void Dispose()
    {
        _director.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Builds one skin per price, in order, so a skin's index is its position in the arguments. The
    /// list is set before Add, because adding the manager already numbers the skins and opens skin
    /// 0.
    /// </summary>
    static SkinManager Catalogue(params int[] prices)
    {
        var skins = prices.Select(p => new SkinInfo { Price = p }).ToArray();
        return new Node("Skins").Add(new SkinManager { _infoOfSkins = skins });
    }

    [Fact]
    public void The_first_start_opens_and_selects_skin_0_silently_and_numbers_the_skins()
    {
        var manager = Catalogue(0, 100, 250);

        Assert.Equal(new[] { 0 }, GDESwerlo.Data.OpenSkins);
        Assert.Equal(0, manager.IndexCurrentSkin);
        Assert.Equal(new[] { 0, 1, 2 }, manager._infoOfSkins.Select(s => s.Index));
        Assert.Empty(_director.Sounds.Played);
    }

    [Fact]
    public void A_record_that_lists_skin_0_is_left_as_it_is()
    {
        // Written before the manager exists, as a returning player's record would be. The order 2,
        // 0 must survive and 0 must not be added twice.
        GDESwerlo.Data.OpenSkins.AddRange(new[] { 2, 0 });
        GDESwerlo.Data.IndexCurrentSkin = 2;

        var manager = Catalogue(0, 100, 250);

        Assert.Equal(new[] { 2, 0 }, GDESwerlo.Data.OpenSkins);
        Assert.Equal(2, manager.IndexCurrentSkin);
        Assert.Equal(2, manager.GetSkinInfoByIndex(2)!.Index);
    }

    /// <summary>
    /// With prices 0 and 150, exactly 150 coins suffice and leave 0, while 149 are refused. Index 0
    /// is already open, and 2 and -1 lie outside the list; each of these leaves the balance alone
    /// despite 500 coins.
    /// </summary>
    [Theory]
    [InlineData(150, 1, true, 0, new[] { 0, 1 })]
    [InlineData(400, 1, true, 250, new[] { 0, 1 })]
    [InlineData(149, 1, false, 149, new[] { 0 })]
    [InlineData(500, 0, false, 500, new[] { 0 })]
    [InlineData(500, 2, false, 500, new[] { 0 })]
    [InlineData(500, -1, false, 500, new[] { 0 })]
    public void Buying_a_skin_charges_its_price_when_the_balance_allows(int coins, int index, bool bought, int balance, int[] open)
    {
        var manager = Catalogue(0, 150);
        GDESwerlo.Data.CoinNumber = coins;

        Assert.Equal(bought, manager.TryOpenSkin(index));

        Assert.Equal(balance, GDESwerlo.Data.CoinNumber);
        Assert.Equal(open, GDESwerlo.Data.OpenSkins);
        Assert.Equal(bought ? new[] { "Win" } : Array.Empty<string>(), _director.Sounds.Played);
        // Buying only unlocks; the selection stays on skin 0 until it is set separately.
        Assert.Equal(0, manager.IndexCurrentSkin);
    }

    [Theory]
    [InlineData(150, 1, new[] { "skin_unlocked" })]   // bought
    [InlineData(149, 1, new string[0])]                // too few coins
    public void A_skin_bought_is_reported_once_and_the_free_one_never(int coins, int index, string[] events)
    {
        using var platform = new FakePlatform();
        platform.Create();
        var reported = new List<string>();
        void Keep(string text, string stack, LogLevel level)
        {
            // Keeps only the inactive analytics lines and cuts off their prefix, leaving the bare
            // event name such as "skin_unlocked".
            if (text.StartsWith("Analytics/Facebook (inactive): ", StringComparison.Ordinal)) reported.Add(text["Analytics/Facebook (inactive): ".Length..]);
        }
        Log.BindMainThread();
        Log.MessageReceived += Keep;
        try
        {
            // Created while the listener is attached, so an event for the free skin would be
            // caught too.
            var manager = Catalogue(0, 150);   // the first start opens skin 0
            GDESwerlo.Data.CoinNumber = coins;
            manager.TryOpenSkin(index);
            // The second call finds the skin open, or the coins still short, and must report
            // nothing more.
            manager.TryOpenSkin(index);
        }
        finally
        {
            // The log event is static, so a listener left attached would go on receiving other
            // tests' messages.
            Log.MessageReceived -= Keep;
        }

        Assert.Equal(events, reported);
    }

    [Fact]
    public void A_bought_skin_cannot_be_bought_again()
    {
        var manager = Catalogue(0, 150);
        GDESwerlo.Data.CoinNumber = 400;
        manager.TryOpenSkin(1);

        // The 250 coins left would cover the price of 150, so the refusal comes from the skin
        // being open already.
        Assert.False(manager.TryOpenSkin(1));
        Assert.Equal(250, GDESwerlo.Data.CoinNumber);
    }

    /// <summary>
    /// Skin 2 exists but is locked, and 7 and -1 do not exist; all three leave the selection at 0
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void Only_an_unlocked_skin_can_be_selected(int selected, int expected)
    {
        var manager = Catalogue(0, 10, 10);
        manager.ForceOpen(1);

        manager.IndexCurrentSkin = selected;

        Assert.Equal(expected, manager.IndexCurrentSkin);
    }

    /// <summary>
    /// Three skins make 0 to 2 the valid range. ForceOpen ignores -1 and 3, and repeating it on the
    /// open skin 0 does no harm.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Skins_outside_the_list_are_none_and_cannot_be_opened(int index, bool exists)
    {
        var manager = Catalogue(0, 10, 10);

        manager.ForceOpen(index);

        Assert.Equal(exists, manager.GetSkinInfoByIndex(index) != null);
        Assert.Equal(exists, manager.IsSkinOpened(index));
    }

    [Fact]
    public void Opening_a_skin_without_a_game_director_has_no_sound_and_no_failure()
    {
        // Clears the instance after the fixture has set its director, so the purchase has nowhere
        // to play its sound and must still succeed.
        DirectorWithRecordedSounds.SetInstance(null);
        var manager = Catalogue(0, 150);
        GDESwerlo.Data.CoinNumber = 150;

        Assert.True(manager.TryOpenSkin(1));
    }
}
