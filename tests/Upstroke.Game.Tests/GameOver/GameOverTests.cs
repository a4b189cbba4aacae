/*
 * Checks the two windows that end a level: the bad one with its progress bar and second-chance
 * ring, and the success one with its coin count-up and doubling offer. Playing() opens the scene
 * and clicks the play button; a test then sets the hero's progress or the session coins, requests
 * the end of the session and steps time. Results are read from nodes found by their path in the
 * scene. Several tests halve the time scale to show that the animations run on real time.
 */
using Upstroke.Game.GameOver;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests.UI;

public class GameOverTests
{
    /// <summary>
    /// Width of the bar's fill at full progress; the expected widths are shares of it.
    /// </summary>
    const float FullBar = 628f;

    static WindowsScene Playing(int coins = 0)
    {
        var scene = new WindowsScene(coins);
        scene.Click(scene.Find("StartMenu/PlayButton"));
        return scene;
    }

    [Fact]
    public void Without_the_service_registry_the_bad_window_offers_only_the_restart()
    {
        using var scene = Playing();
        // Both roots start in the opposite state to the expected one, so the test passes only if
        // the window itself switches them.
        scene.Find("GameOverBad/RestartRoot").SetActive(false);
        scene.Find("GameOverBad/ContinueRoot").SetActive(true);

        scene.Director.Request(GameRequest.FinishGameSessionBad);
        scene.StepSeconds(4f);

        Assert.True(scene.Shown("GameOverBad/RestartRoot"));
        Assert.False(scene.Shown("GameOverBad/ContinueRoot"));
    }

    [Fact]
    public void A_death_at_thirty_percent_fills_the_bar_in_six_tenths_of_a_second_of_real_time()
    {
        using var scene = Playing();
        var fill = scene.Get<RectTransform>("GameOverBad/Panel/ProgressBar/Fill");
        var bad = scene.Get<UIGameOverBad>("GameOverBad");
        // With a straight curve the width grows evenly, so the halfway frame can be checked
        // against half of the final width.
        bad.CurveFilling = EasingCurve.Linear(0f, 0f, 1f, 1f);
        scene.PlaceHero(0.3f);
        try
        {
            scene.Director.Request(GameRequest.FinishGameSessionBad);
            // Slow motion does not slow the bar.
            Time.TimeScale = 0.5f;
            var widths = new List<float> { fill.Width };
            for (var frame = 0; frame < 60; frame++)
            {
                scene.Step();
                widths.Add(fill.Width);
            }

            // Finds the first entry that already has the final width. Entry 0 was taken before any
            // step, so the index equals the number of frames stepped, and 0.6 s at 60 frames a
            // second is about 36.
            var lastChange = widths.FindLastIndex(w => w != widths[^1]) + 1;
            Assert.InRange(lastChange, 35, 37);
            // Frame 18 is 0.3 s in, half of the animation: 0.3 × 0.5 × 628 = 94.2, compared to the
            // nearest whole unit.
            Assert.Equal(0.3f * 0.5f * FullBar, widths[18], 0);
            // The last frame of the animation falls within a frame of its end, so the bar stops just short.
            Assert.InRange(widths[^1], 0.3f * FullBar * 0.95f, 0.3f * FullBar);
        }
        finally
        {
            // The time scale is static, so it is put back even when an assert fails; otherwise
            // later tests would run at half speed.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_death_at_the_start_leaves_the_bar_empty()
    {
        using var scene = Playing();
        scene.PlaceHero(0f);

        scene.Director.Request(GameRequest.FinishGameSessionBad);
        scene.Step(5);

        Assert.Equal(0f, scene.Get<RectTransform>("GameOverBad/Panel/ProgressBar/Fill").Width);
    }

    [Fact]
    public void The_second_chance_ring_empties_over_three_seconds_of_real_time()
    {
        using var scene = Playing();
        scene.Director.Request(GameRequest.FinishGameSessionBad);
        var ring = scene.Get<Image>("GameOverBad/ContinueRoot/SecondChanceButton/Countdown");

        // The window offers only the restart in this scene, so the test shows the second chance
        // itself. The ring is full at once, before any step.
        scene.Find("GameOverBad/ContinueRoot").SetActive(true);
        Assert.Equal(1f, ring.FillAmount);
        InSlowMotion(() =>
        {
            scene.StepSeconds(1.5f);
            Assert.Equal(0.5f, ring.FillAmount, 2);
            scene.StepSeconds(1.6f);
            Assert.Equal(0f, ring.FillAmount, 3);
        });
    }

    /// Slow motion left on (as a death during a stroke may leave it) slows neither the bar, the
    /// ring nor the count-up: they run on real time.
    static void InSlowMotion(Action steps)
    {
        Time.TimeScale = 0.5f;
        try
        {
            steps();
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void The_success_window_counts_the_session_coins_up_from_zero_over_a_second()
    {
        using var scene = Playing(coins: 10);
        GDESwerlo.Data.SessionCoinNumber = 7;
        var label = scene.Get<Text>("GameOverWin/Panel/Coins/Count");

        scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        Assert.Equal("+0", label.Value);
        InSlowMotion(() =>
        {
            scene.StepSeconds(0.5f);
            // Half of 7 is 3.5, and the label shows the whole coins only.
            Assert.Equal("+3", label.Value);
            scene.StepSeconds(0.6f);
        });

        Assert.Equal("+7", label.Value);
        // The 7 session coins are banked on top of the 10 the scene began with.
        Assert.Equal(17, GDESwerlo.Data.CoinNumber);
    }

    [Fact]
    public void The_count_up_ends_on_every_digit_of_a_session_count_a_float_cannot_hold()
    {
        using var scene = Playing();
        // This is 2^24 + 1; as a float it would round to 16777216, so a last digit of 7 shows that
        // the final text did not go through one.
        GDESwerlo.Data.SessionCoinNumber = 16_777_217;
        var label = scene.Get<Text>("GameOverWin/Panel/Coins/Count");

        scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        scene.StepSeconds(1.1f);

        Assert.Equal("+16777217", label.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Without_a_rewarded_ad_the_double_coins_offer_is_hidden(int sessionCoins)
    {
        using var scene = Playing();
        // Shown beforehand, so the window has to hide it.
        scene.Find("GameOverWin/DoubleCoins/DoubleCoinsButton").SetActive(true);
        GDESwerlo.Data.SessionCoinNumber = sessionCoins;

        scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        scene.StepSeconds(1.1f);

        Assert.False(scene.Shown("GameOverWin/DoubleCoins/DoubleCoinsButton"));
        Assert.Equal("+" + sessionCoins, scene.Get<Text>("GameOverWin/Panel/Coins/Count").Value);
    }

    [Fact]
    public void Doubling_on_the_desktop_banks_the_session_coins_again_and_counts_up_the_double()
    {
        using var scene = Playing(coins: 10);
        GDESwerlo.Data.SessionCoinNumber = 7;
        scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        scene.StepSeconds(1.1f);
        var button = scene.Find("GameOverWin/DoubleCoins/DoubleCoinsButton");
        // The button is hidden without a rewarded ad, so the test shows it and calls the handler
        // directly.
        button.SetActive(true);

        scene.Get<UIBtnDoubleCoinsForReward>("GameOverWin/DoubleCoins").OnClick();
        Assert.Equal("+0", scene.Get<Text>("GameOverWin/Panel/Coins/Count").Value);
        scene.StepSeconds(1.1f);

        // 10 at the start, 7 banked by the success and 7 more by the doubling.
        Assert.Equal(24, GDESwerlo.Data.CoinNumber);
        Assert.Equal(14, GDESwerlo.Data.SessionCoinNumber);
        Assert.Equal("+14", scene.Get<Text>("GameOverWin/Panel/Coins/Count").Value);
        Assert.False(button.ActiveSelf);
    }
}
