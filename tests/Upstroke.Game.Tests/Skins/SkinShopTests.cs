/*
 * Exercises the skin shop as the player sees it, by clicking cells in the built interface and
 * comparing their appearance with the saved record. OpenShop builds a scene with a given balance
 * and enters the shop from the start menu; Look then turns the cells into one string, so a single
 * comparison covers them all. The caller owns the returned scene and disposes it, which also
 * clears its nodes before the next test.
 */
using Upstroke.Game.Progress;
using Upstroke.Game.Skins;

namespace Upstroke.Game.Tests.UI;

public class SkinShopTests
{
    /// <summary>
    /// Cell order follows this array, so cell 1 costs 150 and cell 2 costs 300.
    /// </summary>
    static readonly int[] Prices = [0, 150, 300];

    static WindowsScene OpenShop(int coins)
    {
        var scene = new WindowsScene(coins, skinPrices: Prices);
        scene.Click(scene.Find("StartMenu/SkinsButton"));
        return scene;
    }

    static IReadOnlyList<UISkinCell> Cells(WindowsScene scene) => scene.Get<UISkins>("Skins").Cells;

    /// What each cell shows: its picture, or its price over the picture darkened, and the selection mark.
    static string Look(WindowsScene scene) => string.Join(",", Cells(scene).Select(cell =>
        (!cell._rootPrice.ActiveSelf ? "picture" : (cell._review.Color == cell._lockedTint ? "" : "undarkened ") + "price " + cell._price.Value)
        + (cell._review.Node.ActiveSelf ? "" : " hidden") + (cell._selectedIcon.ActiveSelf ? " selected" : "")));

    [Fact]
    public void A_fresh_record_shows_the_free_skin_selected_and_the_others_priced()
    {
        using var scene = OpenShop(0);

        Assert.Equal("picture selected,price 150,price 300", Look(scene));
        Assert.Equal("skin 150", Cells(scene)[1]._review.Sprite!.Name);
    }

    /// <summary>
    /// A purchase also moves the selection, so skin 0 loses its mark: with 400 coins, 400 - 150 =
    /// 250 remain and index 1 is current.
    /// </summary>
    [Theory]
    [InlineData(149, false, 149)]   // one coin short: nothing changes
    [InlineData(150, true, 0)]      // exactly the price is enough
    [InlineData(400, true, 250)]
    public void Pressing_a_locked_skin_buys_and_selects_it_only_when_the_coins_suffice(int coins, bool bought, int balance)
    {
        using var scene = OpenShop(coins);

        scene.Click(Cells(scene)[1].Node);
        // These few frames let the cell redraw yet end while the bump is still running, so the
        // enlarged scale can be seen.
        scene.Step(3);

        Assert.Equal(bought ? "picture,picture selected,price 300" : "picture selected,price 150,price 300", Look(scene));
        // A bought skin's picture bumps as it lights up.
        Assert.Equal(bought, Cells(scene)[1]._review.Node.LocalScale.x > 1.05f);
        Assert.Equal(balance, GDESwerlo.Data.CoinNumber);
        Assert.Equal(bought ? 1 : 0, GDESwerlo.Data.IndexCurrentSkin);
        Assert.Equal(bought, GDESwerlo.Data.OpenSkins.Contains(1));
        Assert.Equal(balance.ToString(), scene.Get<Text>("CoinCounter/Number").Value);
    }

    [Fact]
    public void Pressing_an_open_skin_selects_it_free_of_charge()
    {
        using var scene = OpenShop(400);
        // This first click buys skin 1 and leaves 250 coins. The click back to skin 0 must not
        // change that balance or lock skin 1 again.
        scene.Click(Cells(scene)[1].Node);

        scene.Click(Cells(scene)[0].Node);

        Assert.Equal("picture selected,picture,price 300", Look(scene));
        Assert.Equal(0, GDESwerlo.Data.IndexCurrentSkin);
        Assert.Equal(250, GDESwerlo.Data.CoinNumber);
    }

    /// <summary>
    /// The limit is exclusive: 120 coins leave the button idle and 121 set it shaking.
    /// </summary>
    [Theory]
    [InlineData(120, "Idle")]
    [InlineData(121, "Shake")]
    public void The_shop_button_shakes_when_there_are_more_than_120_coins(int coins, string state)
    {
        using var scene = new WindowsScene(coins, skinPrices: Prices);

        Assert.Equal(state, scene.Get<Animator>("StartMenu/SkinsButton").CurrentState);
    }

    [Fact]
    public void The_back_button_returns_to_the_start_menu()
    {
        using var scene = OpenShop(0);

        scene.Click(scene.Find("Skins/BackButton"));

        Assert.True(scene.Shown("StartMenu"));
    }
}
