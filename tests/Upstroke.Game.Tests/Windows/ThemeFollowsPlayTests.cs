/*
 * Checks that a window already tinted for one level is tinted again when it opens after play has
 * moved to the next. The test opens the window once, wins a level, returns to the start menu and
 * opens it again, then compares the shared background and the icons with the director's current
 * theme.
 */
using Upstroke.Game.Levels;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

/// Every window the theme tints takes the colours of the level in play each time it opens, also
/// after the level in play has changed since the game started.
public sealed class ThemeFollowsPlayTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(WindowId.Level)]
    [InlineData(WindowId.Skins)]
    public void A_full_screen_window_opened_after_a_win_shows_the_next_levels_theme(WindowId window)
    {
        var ui = _run.Director.UIGame;
        // This first opening gives the window the first level's colours, so stale ones would show
        // at the second opening.
        ui.OpenWindow(window);
        _run.StepSeconds(0.3f);
        ui.OpenWindow(WindowId.StartMenu);
        _run.StartPlay();

        _run.Director.Request(GameRequest.FinishGameSessionSuccess);
        _run.StepSeconds(0.5f);
        _run.Director.OpenStartMenuOverFreshLevel();
        ui.OpenWindow(window);
        _run.StepSeconds(0.3f);

        var theme = _run.Director.CurrentLevelColor!;
        // Guards the test itself: were both themes alike, an untouched background would pass too.
        Assert.NotEqual(_run.Session._levelManager.LevelColorByIndex(0).Background, theme.Background);
        Assert.Equal(theme.Background, ui._uiBackground.GetComponent<Image>()!.Color);
        var tinted = ui._windows.Find(w => w.Id == window)!.RootWindow.GetComponentsInChildren<LevelColorItem>();
        Assert.All(tinted, item =>
        {
            var expected = item._type == LevelColorItem.Type.LightIcon ? theme.LightIcon : theme.ShadowIcon;
            // Items without an Image have no colour to compare and are passed over.
            if (item.GetComponent<Image>() is { } image) Assert.Equal(expected, image.Color);
        });
    }
}
