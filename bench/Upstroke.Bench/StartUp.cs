using System.Diagnostics;

namespace Upstroke.Bench;

/// Process start to the first presented frame, from outside: the game run for one frame against a
/// bare raylib window written in C (bare-window.c, built here with the system's C compiler, loading
/// the game's own libraylib.so: a window of the game's size, one cleared frame, closed), taken in
/// pairs, one after the other, so a busy machine slows both alike. Each figure includes closing the
/// window and the process's exit, alike on both sides; the ratio is the median of the pairs'. The
/// game is this build's unless a path to another build's `Upstroke.dll` or executable is given (the
/// `lib/Upstroke` of a release, say). Run it under a display:
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- startup [PAIRS] [GAME]
public static class StartUp
{
    public static int Run(int pairs, string? game)
    {
        if (BenchProcesses.NoDisplay()) return 2;
        game ??= BenchProcesses.Game;
        var work = Directory.CreateTempSubdirectory("upstroke-startup-").FullName;
        try
        {
            if (BuildBareWindow(work) is not { } bareWindow) return 2;
            var data = Path.Combine(work, "data");
            var bare = new List<double>();
            var own = new List<double>();
            var ratios = new List<double>();
            for (var pair = 0; pair < pairs; pair++)
            {
                bare.Add(Time(BenchProcesses.Command(bareWindow, Raylib)));
                own.Add(Time(BenchProcesses.Command(game, "--data-dir", data, "--frames", "1")));
                ratios.Add(own[^1] / bare[^1]);
            }
            Console.WriteLine($"process start to first presented frame (and exit), median of {pairs} pairs: game {Median(own):0} ms ({own.Min():0}-{own.Max():0}), " +
                $"bare C raylib window {Median(bare):0} ms ({bare.Min():0}-{bare.Max():0}), {Median(ratios):0.00}x ({ratios.Min():0.00}-{ratios.Max():0.00})");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// The raylib beside the bench, which the C window loads.
    static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// The C window's program; null (after the reason) without a C compiler.
    static string? BuildBareWindow(string folder)
    {
        var program = Path.Combine(folder, "bare-window");
        var compile = BenchProcesses.Command("cc", "-O2", "-o", program, Path.Combine(AppContext.BaseDirectory, "bare-window.c"), "-ldl");
        try
        {
            using var compiler = Process.Start(compile)!;
            var errors = compiler.StandardError.ReadToEndAsync();
            compiler.StandardOutput.ReadToEnd();
            compiler.WaitForExit();
            if (compiler.ExitCode == 0) return program;
            Console.Error.WriteLine($"cc could not build the bare C window: {errors.Result}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("the start-up bench builds its bare C window with cc: install a C compiler (apt-get install gcc)");
        }
        return null;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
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
