namespace Upstroke.Game.Composition;

/// One game put together and ready to run: the scene built from the content with the host's
/// settings, and the frame loop that runs it on the host, behind whatever wraps the host's input
/// (the pilot, a replay, a recording, a simulated phone). The level tools, the editor's test play,
/// the benchmarks and the tests start their games through it; a program that plays runs headless
/// passes a HeadlessBackend under the pilot.
public sealed class GameRun
{
    /// The content is taken at every build of the scene: a source that loads it afresh makes a
    /// reload read the files again.
    public GameRun(Func<GameContent> content, IBackend host, GameHost? settings = null, int? frames = null)
    {
        Scene = new Scene { Builder = built => GameScene.Build(built, content(), settings) };
        Loop = new GameLoop(Scene, host) { FrameLimit = frames };
        Scene.Build();
    }

    public Scene Scene { get; }
    public GameLoop Loop { get; }

    /// Runs until the host stops, the frames run out or the game quits, then sends the quit.
    public void Run() => Loop.Run();
}
