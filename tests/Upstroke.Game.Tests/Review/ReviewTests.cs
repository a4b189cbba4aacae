using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Review;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

/// The rating prompt after a win, and its answers. Each test chooses the program that opens links,
/// so what the machine has installed never matters.
public sealed class ReviewTests : IDisposable
{
    readonly FakeLinkOpener _opener = new();

    public ReviewTests() => Application.LinkOpener = _opener.Missing;

    public void Dispose()
    {
        Application.LinkOpener = "xdg-open";
        _opener.Dispose();
    }

    /// A win of level index `won` with `lastOpened` opened before it.
    static WindowsScene Win(int won, int lastOpened, bool rated = false)
    {
        var scene = new WindowsScene(levels: 25);
        GDESwerlo.Data.LevelCurrent = won;
        GDESwerlo.Data.LastOpenedLevel = lastOpened;
        GDESwerlo.Data.HasRated = rated;
        scene.Director.Request(GameRequest.StartGameSession);
        scene.Step();
        scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        scene.StepSeconds(0.5f);
        return scene;
    }

    [Theory]
    [InlineData(0, 0, false, false)]   // level 2 is not opened by the first win alone...
    [InlineData(1, 1, false, true)]    // ...but by the second
    [InlineData(0, 2, false, true)]    // a replay while level 2 is the newest asks again
    [InlineData(19, 19, false, true)]  // opening level 20
    [InlineData(2, 2, false, false)]
    [InlineData(20, 20, false, false)]
    [InlineData(1, 1, true, false)]    // never once answered
    [InlineData(19, 19, true, false)]
    public void The_rating_prompt_opens_over_the_win_at_levels_2_and_20_until_it_is_answered(int won, int lastOpened, bool rated, bool prompt)
    {
        var lines = new List<string>();
        void Collect(string text, string stack, LogLevel level)
        {
            if (level == LogLevel.Info) lines.Add(text);
        }
        Log.MessageReceived += Collect;
        WindowsScene scene;
        try
        {
            scene = Win(won, lastOpened, rated);
        }
        finally
        {
            Log.MessageReceived -= Collect;
        }
        using var _ = scene;

        Assert.Equal(prompt, scene.Shown("Review"));
        // The prompt's opening is logged, in one line of its own.
        Assert.Equal(prompt ? 1 : 0, lines.Count(line => line == "Review"));
        Assert.Equal(prompt ? WindowId.Review : WindowId.GameOverWin, scene.UIGame.CurrentWindowId);
        Assert.Equal(prompt ? WindowId.GameOverWin : WindowId.Game, scene.UIGame.PrevOpenedWindowId);
    }

    [Theory]
    [InlineData("Review/Panel/Stars/Star1", false, true)]     // a bad rating is an answer
    [InlineData("Review/Panel/Stars/Star3", false, true)]
    [InlineData("Review/Panel/Stars/Star4", true, true)]      // a good one opens the store page
    [InlineData("Review/Panel/Stars/Star5", true, true)]
    [InlineData("Review/Panel/CloseButton", false, false)]    // later: no answer
    public void Every_answer_returns_to_the_win_and_a_rating_is_kept_for_good(string button, bool opensStore, bool answered)
    {
        Application.LinkOpener = _opener.Program;
        using var scene = Win(1, 1);

        scene.Click(scene.Find(button));

        Assert.True(scene.Shown("GameOverWin"));
        Assert.False(scene.Shown("Review"));
        Assert.Equal(answered, GDESwerlo.Data.HasRated);
        if (opensStore) Assert.Equal(ReviewWindow.StoreLink, _opener.WaitForArguments());
        else Assert.False(_opener.WasRun);
    }

    [Fact]
    public void A_good_rating_that_could_not_open_the_store_page_is_still_an_answer_and_the_refusal_is_logged()
    {
        using var scene = Win(1, 1);
        var lines = new List<string>();
        Log.MessageReceived += Collect;
        try
        {
            scene.Click(scene.Find("Review/Panel/Stars/Star5"));
        }
        finally
        {
            Log.MessageReceived -= Collect;
        }

        Assert.True(GDESwerlo.Data.HasRated);
        Assert.True(scene.Shown("GameOverWin"));
        Assert.Contains(lines, line => line == $"Review: the store page {ReviewWindow.StoreLink} could not be opened");

        void Collect(string text, string stack, LogLevel level) => lines.Add(text);
    }

    /// Work an ad hands to the main thread belongs to the game it was handed to. A test that leaves
    /// its game behind while a worker still holds that game's queue (an ad closing from the
    /// network's thread) must not start a play over the next test's rating prompt.
    [Fact]
    public void A_play_handed_to_an_earlier_game_does_not_close_the_prompt_of_this_one()
    {
        var earlier = new WindowsScene(levels: 25);
        try
        {
            var late = MainThreadQueue.Instance!;
            using var scene = Win(1, 1);

            late.Enqueue(() => GameDirector.Instance?.Request(GameRequest.StartGameSession), 0f);
            scene.Step();

            Assert.True(scene.Shown("Review"));
        }
        finally
        {
            earlier.Dispose();
        }
    }

    [Fact]
    public void After_an_answer_at_level_2_the_prompt_stays_away_at_level_20()
    {
        using (var first = Win(1, 1))
            first.Click(first.Find("Review/Panel/Stars/Star2"));

        using var later = Win(19, 19, rated: GDESwerlo.Data.HasRated);

        Assert.False(later.Shown("Review"));
    }
}
