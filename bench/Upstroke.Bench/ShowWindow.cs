using Upstroke.Desktop;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;

namespace Upstroke.Bench;

/// A child of the CPU bench: the game in its window at 60 frames a second for a number of frames,
/// with one of its windows opened and left alone (a game-over window at the end of a game session,
/// as the game opens it).
public static class ShowWindow
{
    public static int Run(string window, int frames)
    {
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("upstroke-window-").FullName;
        var content = GameContent.Load(Application.ContentPath);
        using var backend = new RaylibBackend(fullscreen: false, content, platform: HostPlatform.Current);
        var loop = new GameRun(() => content, backend, frames: frames).Loop;
        loop.RunFrame();
        var id = Enum.Parse<WindowId>(window);
        var director = GameDirector.Instance!;
        if (id is WindowId.GameOverBad or WindowId.GameOverWin)
        {
            director.Request(GameRequest.StartGameSession);
            director.Request(id == WindowId.GameOverBad ? GameRequest.FinishGameSessionBad : GameRequest.FinishGameSessionSuccess);
        }
        else director.UIGame.OpenWindow(id);
        loop.Run();
        Console.WriteLine($"{window}: {backend.FramesDrawn} frames drawn, {backend.FramesKept} kept");
        return 0;
    }
}
