using System.Diagnostics;
using Raylib_cs;
using Upstroke.Desktop;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;
using Upstroke.Pilot;

namespace Upstroke.Bench;

/// Whole drawn frames in one real window, each measure set against empty frames (clear and present)
/// and against its own last picture drawn alone (the same render list through the window's drawing,
/// with no game around it), drawn in turns with it, so a busy machine slows all alike: every window the game has, play on
/// the first and on the busiest level (the pilot flies; frames with a stroke being drawn counted
/// apart), the draw calls and text runs of each, the bytes each frame allocates, and the time to
/// the first drawn frame against a bare raylib window. It fails (status 1) when a steady frame of
/// a window allocates a byte: in the least of its rounds, since the runtime itself allocates on the
/// thread now and then (a method compiled again, hotter). Run it under a display:
/// `xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- frames`.
internal static class FrameHarness
{
    const int Rounds = 7;
    const int FramesPerRound = 60;

    public static int Run()
    {
        if (BenchProcesses.NoDisplay()) return 2;
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("upstroke-frames-").FullName;

        var bare = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        var bareFirstFrame = bare.Elapsed.TotalMilliseconds;
        Raylib.CloseWindow();

        var game = Stopwatch.StartNew();
        var content = GameContent.Load(Application.ContentPath);
        // Every frame drawn, changed or not: these figures are the drawing's own cost.
        using var backend = new RaylibBackend(fullscreen: false, content, platform: HostPlatform.Current) { DrawUnchanged = true };
        var pilot = new StrokeWatch(backend);
        var loop = new GameRun(() => content, pilot).Loop;
        loop.RunFrame();
        var gameFirstFrame = game.Elapsed.TotalMilliseconds;
        Console.WriteLine($"first drawn frame: game {gameFirstFrame:0} ms, bare raylib window {bareFirstFrame:0} ms ({gameFirstFrame / bareFirstFrame:0.00}x)");

        // Unpaced, so the figures are the frames' own cost.
        Application.TargetFrameRate = 0;
        var measure = new Measure(backend, pilot);
        var director = GameDirector.Instance!;
        var ui = director.UIGame;
        foreach (var window in ui._windows)
        {
            if (window.Id == WindowId.Game) continue;
            if (window.Id is WindowId.GameOverBad or WindowId.GameOverWin) director.Request(GameRequest.StartGameSession);
            pilot.Mode = StrokeWatch.Input.None;
            ui.OpenWindow(window.Id);
            measure.Frames($"{window.Id} window", loop, () => { }, () => true, steady: true);
        }

        var busiest = BusiestLevel.Of(director);
        foreach (var (level, name) in new[] { (0, "level 1"), (busiest, $"busiest level ({busiest + 1})") })
        {
            GDESwerlo.Data.LastOpenedLevel = Math.Max(GDESwerlo.Data.LastOpenedLevel, level);
            void Play()
            {
                if (PlayingAt(director, level)) return;
                GDESwerlo.Data.LevelCurrent = level;
                director.Request(GameRequest.StartGameSession);
            }
            pilot.Mode = StrokeWatch.Input.Pilot;
            measure.Frames($"play, {name}, no stroke", loop, Play, () => PlayingAt(director, level) && !pilot.Drawing);
            pilot.Mode = StrokeWatch.Input.Stroke;
            measure.Frames($"play, {name}, stroke drawn", loop, Play, () => PlayingAt(director, level) && pilot.Drawing);
        }
        measure.Print();
        return measure.Allocating.Count == 0 ? 0 : Fail($"steady frames allocate in: {string.Join(", ", measure.Allocating)}");
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    static bool PlayingAt(GameDirector director, int level) =>
        director.UIGame.CurrentWindowId == WindowId.Game && director.CurrentSession is { IsWorking: true } session && session.IndexCurrentLevel == level;

    /// The pointer the game sees: none (a window stays as it was opened), the pilot's, or a
    /// scripted stroke drawn up the middle of the view again and again; says whether a stroke is
    /// being drawn.
    sealed class StrokeWatch(IBackend inner) : IBackend
    {
        public enum Input { None, Pilot, Stroke }

        readonly Autopilot _pilot = new();
        readonly StrokeInput _stroke = new();

        public Input Mode;
        public bool Drawing { get; private set; }

        /// The last frame given to the window.
        public RenderList? Last { get; private set; }
        public bool IsFocused => inner.IsFocused;
        public IAudioSink Audio => inner.Audio;

        public bool BeginFrame(InputFrame input, out float deltaTime)
        {
            if (!inner.BeginFrame(input, out deltaTime)) return false;
            input.PrimaryButton = false;
            if (Mode == Input.Pilot) _pilot.WriteInput(input);
            if (Mode == Input.Stroke) _stroke.Write(input);
            Drawing = input.PrimaryButton;
            return true;
        }

        public void Present(RenderList frame)
        {
            Last = frame;
            inner.Present(frame);
        }
    }

    /// Rounds of empty frames, measured frames and the last measured picture drawn alone in turns;
    /// per measure the ratio of each round's mean frame to the round's mean empty frame and to its
    /// picture drawn alone (median and range), the draw calls and text runs (most in a frame) and
    /// the managed bytes allocated per frame (in the round that allocated least).
    sealed class Measure(RaylibBackend backend, StrokeWatch watch)
    {
        readonly List<string> _lines = new();
        readonly RenderList _alone = new();

        /// The steady measures whose frames allocated in every round.
        public readonly List<string> Allocating = new();

        public void Frames(string name, GameLoop loop, Action keep, Func<bool> counts, bool steady = false)
        {
            for (var i = 0; i < FramesPerRound; i++)
            {
                keep();
                loop.RunFrame();
            }
            var ratios = new List<double>();
            var bare = new List<double>();
            var times = new List<double>();
            int calls = 0, texts = 0, tries = 0;
            var leastBytes = double.MaxValue;
            while (ratios.Count < Rounds && tries++ < Rounds * 4)
            {
                var empty = EmptyFrames();
                double spent = 0;
                var taken = 0;
                long bytes = 0;
                for (var i = 0; i < FramesPerRound; i++)
                {
                    keep();
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    if (!loop.RunFrame()) return;
                    var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    if (!counts()) continue;
                    spent += elapsed;
                    taken++;
                    bytes += used;
                    Keep(watch.Last!);
                    calls = Math.Max(calls, backend.DrawCalls.DrawCalls);
                    texts = Math.Max(texts, backend.DrawCalls.TextRuns);
                }
                if (taken < FramesPerRound / 4) continue;
                leastBytes = Math.Min(leastBytes, (double)bytes / taken);
                times.Add(spent / taken);
                ratios.Add(spent / taken / empty);
                bare.Add(spent / taken / DrawnAlone());
            }
            if (ratios.Count == 0)
            {
                _lines.Add($"{name,-44} not reached");
                return;
            }
            ratios.Sort();
            bare.Sort();
            times.Sort();
            _lines.Add($"{name,-44} {times[times.Count / 2],7:0.000} ms {ratios[ratios.Count / 2],5:0.00}x ({ratios[0]:0.00}-{ratios[^1]:0.00}) {bare[bare.Count / 2],5:0.00}x ({bare[0]:0.00}-{bare[^1]:0.00}) {calls,3} {texts,3} {leastBytes,8:0.0}");
            if (steady && leastBytes > 0) Allocating.Add(name);
        }

        public void Print()
        {
            Console.WriteLine($"{"measure",-44} {"frame",10} {"÷ empty (range)",-17} {"÷ drawn alone",-17} calls texts bytes/frame");
            foreach (var line in _lines) Console.WriteLine(line);
        }

        /// A copy of the frame's lists, to draw alone.
        void Keep(RenderList frame)
        {
            _alone.Clear();
            _alone.Camera = frame.Camera;
            _alone.World.AddRange(frame.World);
            _alone.Screen.AddRange(frame.Screen);
            _alone.Gui.AddRange(frame.Gui);
        }

        /// Mean milliseconds of the kept picture drawn alone over one round.
        double DrawnAlone()
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++) backend.DrawAlone(_alone);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }

        /// Mean milliseconds of an empty frame over one round.
        static double EmptyFrames()
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
            }
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }
    }
}
