using BenchmarkDotNet.Attributes;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Bench;

/// The game itself, headless: a steady frame of the busiest level with no stroke and while strokes
/// are drawn, building a game session, and the progress record's JSON round trip.
[MemoryDiagnoser]
public class GameBenchmarks
{
    const int FramesPerRun = 120;

    GameLoop _loop = null!;
    GameDirector _director = null!;
    StrokeHost _host = null!;
    int _busiest;
    GDESwerloContainer _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("upstroke-bench-").FullName;
        _record = GDESwerlo.Data;
        for (var coin = 0; coin < 12; coin++) _record.GDCoins.AddReachedCoin(coin % 3, coin);
        _host = new StrokeHost(new HeadlessBackend());
        _loop = new GameRun(() => GameContent.Load(Application.ContentPath), _host).Loop;
        _director = GameDirector.Instance!;
        _busiest = BusiestLevel.Of(_director);
        _record.LastOpenedLevel = _busiest;
        for (var i = 0; i < 10; i++) _loop.RunFrame();
    }

    [IterationSetup(Targets = [nameof(BusiestLevelFrame), nameof(BusiestLevelStrokeFrame)])]
    public void StartPlaying()
    {
        _host.Drawing = false;
        _record.LevelCurrent = _busiest;
        _director.Request(GameRequest.StartGameSession);
        for (var i = 0; i < 3; i++) _loop.RunFrame();
    }

    /// The hero climbing the busiest level with no path drawn: every obstacle, coin, effect, the
    /// camera, physics and the render list.
    [Benchmark(Description = "steady frame, busiest level", OperationsPerInvoke = FramesPerRun)]
    [InvocationCount(1)]
    public void BusiestLevelFrame()
    {
        for (var i = 0; i < FramesPerRun; i++) _loop.RunFrame();
    }

    /// The same while the player draws stroke after stroke (slow motion, path parts laid, the hero
    /// steering at them).
    [Benchmark(Description = "frame while a stroke is drawn, busiest level", OperationsPerInvoke = FramesPerRun)]
    [InvocationCount(1)]
    public void BusiestLevelStrokeFrame()
    {
        _host.Drawing = true;
        for (var i = 0; i < FramesPerRun; i++) _loop.RunFrame();
    }

    /// Throwing the old session away and copying a new one: the level, 400 path parts, the pools.
    [Benchmark(Description = "build a game session")]
    public void BuildSession() => _director.Request(GameRequest.StartGameSession);

    [Benchmark(Description = "progress record JSON round trip")]
    public GDESwerloContainer JsonRoundTrip() => JsonUtility.FromJson<GDESwerloContainer>(JsonUtility.ToJson(_record));

    /// The headless host with the scripted strokes written over its pointer while Drawing is set.
    sealed class StrokeHost(IBackend inner) : IBackend
    {
        readonly StrokeInput _stroke = new();

        public bool Drawing;
        public bool IsFocused => inner.IsFocused;
        public IAudioSink Audio => inner.Audio;

        public bool BeginFrame(InputFrame input, out float deltaTime)
        {
            if (!inner.BeginFrame(input, out deltaTime)) return false;
            if (Drawing) _stroke.Write(input);
            return true;
        }

        public void Present(RenderList frame) => inner.Present(frame);
    }
}
