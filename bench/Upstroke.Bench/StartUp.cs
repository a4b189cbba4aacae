using System.Diagnostics;

namespace Upstroke.Bench;

/// Process start to the first presented frame, from outside: the game run for one frame against a
/// process that opens a bare raylib window, presents one cleared frame and closes, taken in turns
/// (each figure includes closing the window and the runtime's exit, alike on both sides). The game
/// is this build's unless a path to another build's `Upstroke.dll` or executable is given (a
/// ReadyToRun publish, say). Run it under a display:
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- startup [RUNS] [GAME]
public static class StartUp
{
    public static int Run(int runs, string? game)
    {
        if (BenchProcesses.NoDisplay()) return 2;
        game ??= BenchProcesses.Game;
        var data = Directory.CreateTempSubdirectory("upstroke-startup-").FullName;
        var bare = new List<double>();
        var own = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            bare.Add(Time(BenchProcesses.Command(BenchProcesses.Bench, "barewindow", "1", "0")));
            own.Add(Time(BenchProcesses.Command(game, "--data-dir", data, "--frames", "1")));
        }
        Directory.Delete(data, recursive: true);
        bare.Sort();
        own.Sort();
        var ratios = new List<double>();
        for (var i = 0; i < runs; i++) ratios.Add(own[i] / bare[i]);
        Console.WriteLine($"process start to first presented frame (and exit), median of {runs}: game {own[runs / 2]:0} ms ({own[0]:0}-{own[^1]:0}), bare raylib window {bare[runs / 2]:0} ms ({bare[0]:0}-{bare[^1]:0}), {own[runs / 2] / bare[runs / 2]:0.00}x");
        return 0;
    }

    static double Time(ProcessStartInfo start)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return clock.Elapsed.TotalMilliseconds;
    }
}
