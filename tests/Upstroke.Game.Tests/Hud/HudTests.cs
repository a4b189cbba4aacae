/*
 * Checks what is shown over the game during play: the coin counter, the progress bar, the level
 * caption, the band behind them and the safe-area panel. Most tests open a WindowsScene, change
 * the progress data or the open window, step, and read the labels and widths. The bar of a climb
 * needs a GameWorld in endless mode, because it fills toward a best height instead of a level's
 * end. The last test calls the per-frame methods directly to measure what they allocate.
 */
using Upstroke.Game.Climb;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Hud;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

public class HudTests
{
    /// <summary>
    /// Width of the bar's fill at full progress; the tests multiply it by the expected share.
    /// </summary>
    const float FullBar = 608f;

    [Fact]
    public void Opening_the_game_switches_the_counter_to_the_session_coins_and_a_menu_switches_it_back()
    {
        using var scene = new WindowsScene(coins: 42);
        var label = scene.Get<Text>("CoinCounter/Number");
        GDESwerlo.Data.SessionCoinNumber = 3;
        Assert.Equal("42", label.Value);

        // The open window decides which number is shown: the session's coins in the game window,
        // the banked total in the others.
        scene.UIGame.OpenWindow(WindowId.Game);
        scene.Step();
        Assert.Equal("3", label.Value);

        scene.UIGame.OpenWindow(WindowId.GameOverBad);
        scene.Step();
        Assert.Equal("42", label.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_counter_writes_its_first_number_whatever_it_is_and_later_only_changes(int coins)
    {
        using var scene = new WindowsScene(coins: coins);
        var label = scene.Get<Text>("CoinCounter/Number");
        Assert.Equal(coins.ToString(), label.Value);

        // A marker text the counter would overwrite if it wrote its number every frame. It
        // survives until the count really changes.
        label.Value = "untouched";
        scene.Step(3);
        Assert.Equal("untouched", label.Value);

        GDESwerlo.Data.CoinNumber = 5;
        scene.Step();
        Assert.Equal("5", label.Value);
    }

    [Fact]
    public void The_counter_prints_every_digit_of_a_count_a_float_cannot_hold()
    {
        // 2^24 + 1 has no exact float; through one the label would end in 6.
        using var scene = new WindowsScene(coins: 16_777_217);
        Assert.Equal("16777217", scene.Get<Text>("CoinCounter/Number").Value);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_progress_bar_is_as_wide_as_the_way_climbed(float progress)
    {
        using var scene = new WindowsScene();
        scene.UIGame.OpenWindow(WindowId.Game);
        scene.PlaceHero(progress);

        scene.Step();

        Assert.Equal(progress * FullBar, scene.Get<RectTransform>("Game/ProgressBar/Fill").Width, 2);
    }

    [Theory]
    [InlineData(0, 12, 0f)]      // no best yet: nothing to fill toward
    [InlineData(20, 0, 0f)]
    [InlineData(20, 10, 0.5f)]
    [InlineData(20, 20, 1f)]
    [InlineData(20, 30, 1f)]     // past the best the bar stays full, never wider
    public void A_climbs_bar_fills_toward_the_best_and_stops_full(int best, int height, float share)
    {
        using var world = new GameWorld(host: new GameHost { Mode = PlayMode.Endless });
        GDClimbs.Data.BestHeight = best;
        world.StartPlay();
        // The climb's height is counted in whole units, so the extra half keeps the hero clear of
        // the boundary between two heights.
        world.Session.Hero.Node.Position = new Vec3(0f, height + 0.5f, 0f);

        world.Step();

        Assert.Equal(height, world.Session.Climb.Height);
        var hud = world.Director.UIGame.Node.GetComponentInChildren<LevelProugress>()!;
        // The share is height over best, held at 1: 10 of 20 gives 304 wide, while 30 of 20 stays
        // at 608. A best of 0 gives an empty bar.
        Assert.Equal(share * FullBar, hud._filling.GetComponent<RectTransform>()!.Width, 2);
        Assert.Equal($"Height {height}", hud._level.Value);
    }

    [Fact]
    public void The_caption_names_the_level_counting_from_one()
    {
        using var scene = new WindowsScene();
        GDESwerlo.Data.LastOpenedLevel = 4;
        // Level indexes count from 0, so index 4 reads as level 5.
        GDESwerlo.Data.LevelCurrent = 4;
        scene.UIGame.OpenWindow(WindowId.Game);

        scene.Step();

        Assert.Equal("Level 5", scene.Get<Text>("Game/LevelCaption").Value);
    }

    [Fact]
    public void The_safe_area_panel_covers_the_screen_and_later_checks_leave_it_alone()
    {
        using var scene = new WindowsScene();
        var panel = scene.Get<RectTransform>("SafeArea");
        Assert.Equal(Vec2.Zero, panel.AnchorMin);
        Assert.Equal(Vec2.One, panel.AnchorMax);

        // Values the panel would not choose for this screen, so a later check that applied its
        // anchors again would be noticed.
        panel.AnchorMin = new Vec2(0.1f, 0.1f);
        scene.StepSeconds(2.5f);

        Assert.Equal(new Vec2(0.1f, 0.1f), panel.AnchorMin);
    }

    [Fact]
    public void A_coin_taken_during_play_swells_the_counter_and_a_window_change_does_not()
    {
        using var scene = new WindowsScene(coins: 40);
        var counter = scene.Find("CoinCounter");
        scene.UIGame.OpenWindow(WindowId.Game);
        scene.Step();
        // Opening the game has just changed the number from 40 to 0, and even that must not swell
        // the counter.
        Assert.Equal(Vec3.One, counter.LocalScale);

        GDESwerlo.Data.SessionCoinNumber = 1;
        scene.Step(6);
        // The swell is caught on its way, 6 frames after the coin; 30 frames later it must be
        // over.
        Assert.True(counter.LocalScale.x > 1.1f, $"swollen to {counter.LocalScale.x:0.00}");
        scene.Step(30);
        Assert.Equal(1f, counter.LocalScale.x, 3);

        // The number jumps from 1 to 40 here, but because another window opened and not because a
        // coin was taken.
        scene.UIGame.OpenWindow(WindowId.GameOverBad);
        scene.Step(6);
        Assert.Equal(1f, counter.LocalScale.x, 3);
    }

    [Fact]
    public void A_band_lies_behind_the_caption_and_the_bar_so_nothing_of_the_world_crosses_them()
    {
        using var scene = new WindowsScene(coins: 0);
        scene.UIGame.OpenWindow(WindowId.Game);
        scene.Step();
        var band = scene.Find("Game/Band");
        // The band ends just under the bars, so it darkens no more of the view than it must.
        var solid = band.GetComponent<RectTransform>()!.GetScreenRect();

        foreach (var part in new[] { "Game/LevelCaption", "Game/ProgressBar" })
        {
            var node = scene.Find(part);
            var rect = node.GetComponent<RectTransform>()!.GetScreenRect();
            // The band has to enclose each part on all four sides; touching edges are allowed.
            Assert.True(solid.x <= rect.x && solid.xMax >= rect.xMax && solid.y <= rect.y && solid.yMax >= rect.yMax, $"{part} at {rect} inside the band {solid}");
            // Siblings are drawn in order, so the lower index puts the band behind.
            Assert.True(band.SiblingIndex < node.SiblingIndex, $"{part} is drawn over the band");
        }
    }

    [Fact]
    public void The_counter_and_the_progress_bar_allocate_nothing_per_frame_once_shown()
    {
        using var scene = new WindowsScene(coins: 12);
        scene.UIGame.OpenWindow(WindowId.Game);
        scene.PlaceHero(0.4f);
        // The first step writes the texts and sets the bar, which may allocate; only the frames
        // after it are measured.
        scene.Step();
        var counter = scene.Get<CoinView>("CoinCounter");
        var progress = scene.Get<LevelProugress>("SafeArea");

        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            // Nothing changes between these calls, so they cover the idle case in which neither
            // text needs to be built again.
            for (var i = 0; i < 100; i++)
            {
                counter.Update();
                progress.LateUpdate();
            }
        }));
    }
}
