using BenchmarkDotNet.Attributes;
using Upstroke.Game;

namespace Upstroke.Bench;

/// The game itself, headless: a steady frame of the busiest starter level while no stroke is
/// drawn, building a game session, and the progress record's JSON round trip.
[MemoryDiagnoser]
public class GameBenchmarks
{
    const int FramesPerRun = 120;

    Scene _scene = null!;
    GameLoop _loop = null!;
    GameDirector _director = null!;
    GDESwerloContainer _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("upstroke-bench-").FullName;
        _record = GDESwerlo.Data;
        _record.LevelCurrent = 2;
        _record.LastOpenedLevel = 2;
        for (var coin = 0; coin < 12; coin++) _record.GDCoins.AddReachedCoin(coin % 3, coin);
        _scene = new Scene { Builder = built => GameScene.Build(built, GameContent.Load(Application.ContentPath)) };
        _loop = new GameLoop(_scene, new HeadlessBackend());
        _scene.Build();
        _director = GameDirector.Instance!;
        for (var i = 0; i < 10; i++) _loop.RunFrame();
    }

    [IterationSetup(Target = nameof(BusiestLevelFrame))]
    public void StartPlaying()
    {
        _director.Request(GameRequest.StartGameSession);
        for (var i = 0; i < 3; i++) _loop.RunFrame();
    }

    /// The hero climbing the third level with no path drawn: every obstacle, coin, effect, the
    /// camera, physics and the render list.
    [Benchmark(Description = "steady frame, busiest starter level", OperationsPerInvoke = FramesPerRun)]
    [InvocationCount(1)]
    public void BusiestLevelFrame()
    {
        for (var i = 0; i < FramesPerRun; i++) _loop.RunFrame();
    }

    /// Throwing the old session away and copying a new one: the level, 400 path parts, the pools.
    [Benchmark(Description = "build a game session")]
    public void BuildSession() => _director.Request(GameRequest.StartGameSession);

    [Benchmark(Description = "progress record JSON round trip")]
    public GDESwerloContainer JsonRoundTrip() => JsonUtility.FromJson<GDESwerloContainer>(JsonUtility.ToJson(_record));
}
