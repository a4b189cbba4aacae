using System.Diagnostics;
using Raylib_cs;
using Upstroke.Desktop;
using Upstroke.Game;

namespace Upstroke.Bench;

/// Whole drawn frames in one real window, side by side with an empty frame (clear and present),
/// and the time to the first drawn frame against a bare raylib window. Run it under a display:
/// `xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- frames`.
internal static class FrameHarness
{
    const int Frames = 600;

    public static int Run()
    {
        if (DisplayCheck.Problem() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 2;
        }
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
        var scene = new Scene { Builder = built => GameScene.Build(built, content) };
        scene.Build();
        using var backend = new RaylibBackend(fullscreen: false, content);
        var loop = new GameLoop(scene, backend);
        loop.RunFrame();
        var gameFirstFrame = game.Elapsed.TotalMilliseconds;

        // Unpaced, so the figures are the frames' own cost.
        Application.TargetFrameRate = 0;
        var menu = Measure(() => loop.RunFrame());
        GameDirector.Instance!.Request(GameRequest.StartGameSession);
        var play = Measure(() => loop.RunFrame());
        var empty = Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        });

        Console.WriteLine($"first drawn frame: game {gameFirstFrame:0} ms, bare raylib window {bareFirstFrame:0} ms ({gameFirstFrame / bareFirstFrame:0.00}x)");
        Console.WriteLine($"empty frame (clear + present): {empty:0.000} ms");
        Console.WriteLine($"start window frame: {menu:0.000} ms ({menu / empty:0.00}x empty)");
        Console.WriteLine($"play frame, level 1: {play:0.000} ms ({play / empty:0.00}x empty)");
        return 0;
    }

    /// Milliseconds per frame over a run, after a warm-up.
    static double Measure(Action frame)
    {
        for (var i = 0; i < 60; i++) frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / Frames;
    }
}
