using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// The whole game as the executable runs it headless: the scene built from the repository's
/// content with a fresh save folder and a seeded generator, on a 540×960 host whose input may come
/// through a wrapping backend (a replay, the autopilot), with the host's settings (the debug
/// overlays of a --debug run, a mode, a day). It is put together by the game's own GameRun; frames
/// are stepped one at a time; the end is a quit, which saves.
public sealed class GameWorld : SceneStepper, IDisposable
{
    public readonly SaveFolder Save;

    /// `files` puts files in the save folder before anything reads them, as an earlier run would.
    public GameWorld(Action<GDESwerloContainer>? progress = null, Func<IBackend, IBackend>? input = null, int seed = 1, GameHost? host = null,
        Action<SaveFolder>? files = null) : this(new SaveFolder(), progress, input, seed, host, files)
    {
    }

    GameWorld(SaveFolder save, Action<GDESwerloContainer>? progress, Func<IBackend, IBackend>? input, int seed, GameHost? host, Action<SaveFolder>? files)
        : base(backend =>
        {
            files?.Invoke(save);
            Application.ContentPath = TestContent.Folder;
            Random.InitState(seed);
            progress?.Invoke(GDESwerlo.Data);
            var run = new GameRun(() => GameContent.Load(TestContent.Folder), backend, host);
            return (run.Scene, run.Loop);
        }, input: input)
    {
        Save = save;
    }

    public GameDirector Director => GameDirector.Instance!;
    public SessionDirector Session => Director.CurrentSession!;
    public GDESwerloContainer Record => GDESwerlo.Data;
    public WindowId Window => Director.UIGame.CurrentWindowId;

    /// Starts a game session as the play button does and, where the level's lesson holds the first
    /// climb, lets the ball go as the player's first press does, without drawing anything.
    public void StartPlay()
    {
        Director.Request(GameRequest.StartGameSession);
        Step();
        if (Director.UIGame.IsLessonShown) Director.UIGame.HedeLessonWindow();
    }

    /// Runs until the input runs out, then quits.
    public void RunToEnd()
    {
        while (Step())
        {
        }
        Quit();
    }

    public void Quit() => Scene.SendApplicationQuit();

    /// A recording kept beside the whole-game tests.
    public static InputRecording Recording(string name)
    {
        var path = Path.Combine(TestContent.Repository, "tests", "Upstroke.Game.Tests", "WholeGame", name);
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
        DestroyAll();
        Save.Dispose();
    }
}
