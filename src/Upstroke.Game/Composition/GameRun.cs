namespace Upstroke.Game.Composition;

/// One game put together and ready to run: the scene built from the content with the host's
/// settings, and the frame loop that runs it on the host, behind whatever wraps the host's input
/// (the pilot, a replay, a recording, a simulated phone). The launcher, the level tools, the
/// editor's test play, the benchmarks and the tests start their games through it; a program that
/// plays runs headless passes a HeadlessBackend under the pilot.
public sealed class GameRun
{
    readonly Task _built;
    GameLoop? _loop;

    /// The content is taken at every build of the scene: a source that loads it afresh makes a
    /// reload read the files again. The scene is built here, then runs on the host.
    public GameRun(Func<GameContent> content, IBackend host, GameHost? settings = null, int? frames = null)
        : this(built => GameScene.Build(built, content(), settings), onWorker: false)
    {
        Start(host, frames);
    }

    GameRun(Action<Scene> build, bool onWorker)
    {
        // Made on this thread, so the scene's log knows it as the main thread.
        Scene = new Scene { Builder = build };
        if (onWorker)
        {
            _built = Task.Run(Scene.Build);
            return;
        }
        Scene.Build();
        _built = Task.CompletedTask;
    }

    /// The scene built by `build` on a worker while this thread gets the host ready (a window
    /// opening). Until the build has ended nothing else touches the scene; AwaitBuild hands it
    /// over whole to this thread, which alone runs it from then on.
    public static GameRun BuildOnWorker(Action<Scene> build) => new(build, onWorker: true);

    public Scene Scene { get; }

    public GameLoop Loop => _loop ?? throw new InvalidOperationException("the run has not started: Start it on its host");

    /// Waits for the scene's build to end; a build that failed throws here.
    public void AwaitBuild() => _built.GetAwaiter().GetResult();

    /// The frame loop of the built scene on the host, stopping after the frames if given.
    public GameLoop Start(IBackend host, int? frames = null)
    {
        AwaitBuild();
        return _loop = new GameLoop(Scene, host) { FrameLimit = frames };
    }

    /// Runs until the host stops, the frames run out or the game quits, then sends the quit.
    public void Run() => Loop.Run();
}
