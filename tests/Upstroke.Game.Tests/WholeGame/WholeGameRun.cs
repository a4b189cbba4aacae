namespace Upstroke.Game.Tests.WholeGame;

/// The whole game as the executable runs it headless: the scene built from the repository's
/// content with a fresh save folder and a seeded generator, on a 540×960 host whose input comes
/// through the given backend (a replay, the autopilot). Frames are stepped one at a time; the
/// end is a quit, which saves.
public sealed class WholeGameRun : IDisposable
{
    public readonly SaveFolder Save = new();
    public readonly Scene Scene;
    public readonly GameLoop Loop;

    public WholeGameRun(Func<IBackend, IBackend> input, int seed = 1, Action<GDESwerloContainer>? progress = null)
    {
        Application.ContentPath = GameWorld.ContentFolder;
        Random.InitState(seed);
        progress?.Invoke(GDESwerlo.Data);
        Scene = new Scene { Builder = GameScene.Build };
        Loop = new GameLoop(Scene, input(new HeadlessBackend()));
        Scene.Build();
    }

    public GameDirector Director => GameDirector.Instance!;
    public SessionDirector Session => Director.CurrentSession!;
    public GDESwerloContainer Record => GDESwerlo.Data;
    public WindowId Window => Director.UIGame.CurrentWindowId;

    /// One frame; false once the input has run out.
    public bool Step() => Loop.RunFrame();

    /// Runs until the input runs out (or the frame limit), then quits.
    public void RunToEnd()
    {
        while (Step())
        {
        }
        Quit();
    }

    public void Quit() => Scene.SendApplicationQuit();

    /// A recording kept beside these tests.
    public static InputRecording Recording(string name)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(GameWorld.ContentFolder)!, "tests", "Upstroke.Game.Tests", "WholeGame", name);
        using var reader = File.OpenText(path);
        return InputRecordFormat.Parse(reader, name);
    }

    public static Func<IBackend, IBackend> Replay(string name)
    {
        var recording = Recording(name);
        return host => new ReplayBackend(host, recording);
    }

    public void Dispose()
    {
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
        Save.Dispose();
    }
}
