using System.Diagnostics;

namespace Upstroke.Bench;

/// CPU time (every thread of the process, read from outside through /proc) per shown frame at 60
/// frames a second: a bare raylib window paced at 60, the game's start window, and play by the
/// pilot. Run it under a display:
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- cpu [SECONDS]
public static class CpuPerFrame
{
    const int WarmUpSeconds = 3;
    static readonly double TickMilliseconds = 1000.0 / 100; // the kernel's USER_HZ

    public static int Run(int seconds)
    {
        if (BenchProcesses.NoDisplay()) return 2;
        var data = Directory.CreateTempSubdirectory("upstroke-cpu-").FullName;
        var frames = (seconds + WarmUpSeconds + 2) * 60;
        var bare = Measure(seconds, BenchProcesses.Command(BenchProcesses.Bench, "barewindow", frames.ToString(), "60"));
        var menu = Measure(seconds, BenchProcesses.Command(BenchProcesses.Game, "--data-dir", data, "--frames", frames.ToString()));
        var play = Measure(seconds, BenchProcesses.Command(BenchProcesses.Game, "--data-dir", data, "--frames", frames.ToString(), "--autoplay"));
        Directory.Delete(data, recursive: true);

        Console.WriteLine($"CPU per shown frame at 60 frames a second, all threads, over {seconds} s:");
        Console.WriteLine($"bare raylib window: {bare:0.00} ms");
        Console.WriteLine($"start window: {menu:0.00} ms ({menu / bare:0.00}x bare)");
        Console.WriteLine($"play (pilot): {play:0.00} ms ({play / bare:0.00}x bare)");
        return 0;
    }

    /// Milliseconds of CPU per frame of a started program, counted after the warm-up over `seconds`.
    static double Measure(int seconds, ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
        var before = CpuTicks(process.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = CpuTicks(process.Id) - before;
        var elapsed = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        return used * TickMilliseconds / (elapsed * 60);
    }

    /// User and system time of every thread of the process, in clock ticks.
    static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11]) + long.Parse(fields[12]);
    }
}
