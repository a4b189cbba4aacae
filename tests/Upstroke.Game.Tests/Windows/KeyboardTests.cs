/*
 * Checks how the Escape and Enter keys move the player between windows. Reach brings a fresh scene
 * to a window and confirms it is open; a test then presses one key and reads the window that is
 * current afterwards. The tests also compare the game session before and after, since some moves
 * keep it and others replace it. The last test leaves a finished game by key or by mouse and
 * expects the same result from both.
 */
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

public class KeyboardTests
{
    /// Opens the window the way a player reaches it: the menus from the start menu, the game-over
    /// windows from a game, the rating prompt over a win.
    static void Reach(WindowsScene scene, WindowId window)
    {
        switch (window)
        {
            case WindowId.Game:
            case WindowId.GameOverBad:
            case WindowId.GameOverWin:
            case WindowId.Review:
                // Must be set before the win: Review and GameOverWin send the same requests, and
                // the scene starts with LastOpenedLevel at 0, so this value alone makes the win
                // end at the rating prompt.
                if (window == WindowId.Review) GDESwerlo.Data.LastOpenedLevel = 2;
                scene.Director.Request(GameRequest.StartGameSession);
                scene.Step();
                if (window == WindowId.GameOverBad) scene.Director.Request(GameRequest.FinishGameSessionBad);
                if (window is WindowId.GameOverWin or WindowId.Review) scene.Director.Request(GameRequest.FinishGameSessionSuccess);
                break;
            case WindowId.StartMenu:
                break;
            default:
                // The other menus need no game, so they are opened directly over the start menu
                // the scene begins with.
                scene.UIGame.OpenWindow(window);
                break;
        }
        // 0.3 seconds outlasts the 0.22 second opening animation, so the key press that follows
        // meets a settled window.
        scene.StepSeconds(0.3f);
        Assert.Equal(window, scene.UIGame.CurrentWindowId);
    }

    [Theory]
    [InlineData(WindowId.StartMenu, WindowId.StartMenu)]
    [InlineData(WindowId.Game, WindowId.Game)]
    [InlineData(WindowId.GameOverBad, WindowId.StartMenu)]
    [InlineData(WindowId.GameOverWin, WindowId.StartMenu)]
    [InlineData(WindowId.Level, WindowId.StartMenu)]
    [InlineData(WindowId.Skins, WindowId.StartMenu)]
    [InlineData(WindowId.Settings, WindowId.StartMenu)]
    [InlineData(WindowId.Review, WindowId.GameOverWin)]
    public void Esc_closes_the_open_window_or_goes_back(WindowId open, WindowId after)
    {
        using var scene = new WindowsScene();
        Reach(scene, open);

        scene.PressEscape();

        Assert.Equal(after, scene.UIGame.CurrentWindowId);
        // Window nodes carry the names of their identifiers, so the enum's text serves as the node
        // path.
        Assert.True(scene.Shown(after.ToString()));
        Assert.False(GDESwerlo.Data.HasRated, "closing the rating prompt is no answer");
    }

    [Theory]
    [InlineData(WindowId.StartMenu, WindowId.Game)]         // play
    [InlineData(WindowId.GameOverBad, WindowId.Game)]       // continue: the desktop's second chance
    [InlineData(WindowId.GameOverWin, WindowId.Game)]       // next level
    [InlineData(WindowId.Settings, WindowId.StartMenu)]     // done
    [InlineData(WindowId.Review, WindowId.GameOverWin)]     // later: Enter rates nothing
    [InlineData(WindowId.Level, WindowId.Level)]            // no main button
    [InlineData(WindowId.Game, WindowId.Game)]
    public void Enter_presses_the_main_button_of_the_open_window(WindowId open, WindowId after)
    {
        using var scene = new WindowsScene();
        Reach(scene, open);
        // Kept to compare by reference, because scene.Session reads the director's current session
        // anew at each use.
        var session = scene.Session;

        scene.PressKey(Key.Enter);

        Assert.Equal(after, scene.UIGame.CurrentWindowId);
        // A new session is due only when Enter leads into Game from somewhere other than Game or
        // GameOverBad. From StartMenu or GameOverWin the reference must change; from GameOverBad
        // play continues in the same session, and Settings to StartMenu keeps it as well.
        Assert.Equal(after == WindowId.Game && open is not (WindowId.Game or WindowId.GameOverBad), !ReferenceEquals(session, scene.Session));
        Assert.False(GDESwerlo.Data.HasRated, "Enter gives no rating");
    }

    [Theory]
    [InlineData(GameRequest.FinishGameSessionBad, false)]
    [InlineData(GameRequest.FinishGameSessionSuccess, false)]
    [InlineData(GameRequest.FinishGameSessionBad, true)]     // the home button does the same
    [InlineData(GameRequest.FinishGameSessionSuccess, true)]
    public void Leaving_a_game_over_window_shows_a_fresh_idle_level_behind_the_start_menu(GameRequest end, bool click)
    {
        using var scene = new WindowsScene();
        scene.Director.Request(GameRequest.StartGameSession);
        scene.Step();
        scene.Director.Request(end);
        scene.StepSeconds(0.3f);
        // Taken before leaving, since scene.Session afterwards gives the fresh session, which the
        // check on IsWorking needs.
        var played = scene.Session;
        var window = end == GameRequest.FinishGameSessionBad ? "GameOverBad" : "GameOverWin";

        if (click) scene.Click(scene.Find(window + "/BackButton"));
        else scene.PressEscape();

        Assert.Equal(WindowId.StartMenu, scene.UIGame.CurrentWindowId);
        Assert.True(played.IsDestroyed, "the played session is gone");
        Assert.False(scene.Session.IsWorking);
        // The time scale is shared by the whole process, so it must be back at normal speed once
        // the menu shows.
        Assert.Equal(1f, Time.TimeScale);
    }
}
