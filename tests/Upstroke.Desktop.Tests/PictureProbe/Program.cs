using Raylib_cs;
using Upstroke.Desktop;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;
using Upstroke.Pilot;
using Image = Raylib_cs.Image;

// Opens each of the game's windows in turn, and play on the first and the busiest level (the
// nineteenth, with the most obstacles), lets
// each run a second, and prints one line per picture: its name and how many of its bytes differ
// between the frame drawn as the window draws it and the same frame drawn leaving nothing out.
Application.PersistentDataPath = Directory.CreateTempSubdirectory("upstroke-picture-").FullName;
var content = GameContent.Load(Application.ContentPath);
using var backend = new RaylibBackend(fullscreen: false, content) { DrawUnchanged = true };
var loop = new GameRun(() => content, new AutopilotBackend(backend)).Loop;
loop.RunFrame();
var director = GameDirector.Instance!;

void Compare(string name)
{
    for (var i = 0; i < 60; i++) loop.RunFrame();
    var drawn = backend.Picture(leaveOut: true);
    var whole = backend.Picture(leaveOut: false);
    Console.WriteLine($"{name} {Differing(drawn, whole)}");
    Raylib.UnloadImage(drawn);
    Raylib.UnloadImage(whole);
}

foreach (var id in Enum.GetValues<WindowId>())
{
    if (id == WindowId.Game) continue;
    if (id is WindowId.GameOverBad or WindowId.GameOverWin)
    {
        director.Request(GameRequest.StartGameSession);
        director.Request(id == WindowId.GameOverBad ? GameRequest.FinishGameSessionBad : GameRequest.FinishGameSessionSuccess);
    }
    else director.UIGame.OpenWindow(id);
    Compare(id.ToString());
}
foreach (var level in new[] { 0, 18 })
{
    GDESwerlo.Data.LastOpenedLevel = Math.Max(GDESwerlo.Data.LastOpenedLevel, level);
    GDESwerlo.Data.LevelCurrent = level;
    director.Request(GameRequest.StartGameSession);
    Compare($"Play{level + 1}");
}
return 0;

static unsafe int Differing(Image a, Image b)
{
    if (a.Width != b.Width || a.Height != b.Height) return int.MaxValue;
    var bytes = a.Width * a.Height * 4;
    var left = new ReadOnlySpan<byte>(a.Data, bytes);
    var right = new ReadOnlySpan<byte>(b.Data, bytes);
    var count = 0;
    for (var i = 0; i < bytes; i++)
        if (left[i] != right[i]) count++;
    return count;
}
