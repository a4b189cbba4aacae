using System.Diagnostics;

namespace Upstroke.Bench;

/// CPU time (every thread of the process, read from outside through /proc) per second at 60 frames
/// a second, each against a bare raylib window paced at 60 measured in the same round: every window
/// of the game left alone, the game paused (focus taken away), and play by the pilot. Each round
/// measures them all in turn. Run it under a display:
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- cpu [SECONDS] [ROUNDS]
public static class CpuPerFrame
{
    const int WarmUpSeconds = 3;
    static readonly double TickSeconds = 1.0 / 100; // the kernel's USER_HZ

    static readonly string[] Windows = ["StartMenu", "Level", "Skins", "Settings", "Review", "GameOverBad", "GameOverWin"];

    public static int Run(int seconds, int rounds)
    {
        if (BenchProcesses.NoDisplay()) return 2;
        var data = Directory.CreateTempSubdirectory("upstroke-cpu-").FullName;
        var frames = ((seconds + WarmUpSeconds + 2) * 60).ToString();
        var ratios = new Dictionary<string, List<double>>();
        var bareSeconds = new List<double>();
        void Add(string name, double cpu, double bare) => (ratios.TryGetValue(name, out var list) ? list : ratios[name] = new()).Add(cpu / bare);
        for (var round = 0; round < rounds; round++)
        {
            var bare = Measure(seconds, BenchProcesses.Command(BenchProcesses.Bench, "barewindow", frames, "60"));
            bareSeconds.Add(bare);
            foreach (var window in Windows)
                Add($"{window} window", Measure(seconds, BenchProcesses.Command(BenchProcesses.Bench, "showwindow", window, frames)), bare);
            Add("paused (start window, focus lost)", Measure(seconds, BenchProcesses.Command(BenchProcesses.Game, "--data-dir", data, "--frames", frames), LoseFocus), bare);
            Add("play (pilot)", Measure(seconds, BenchProcesses.Command(BenchProcesses.Game, "--data-dir", data, "--frames", frames, "--autoplay")), bare);
        }
        Directory.Delete(data, recursive: true);

        bareSeconds.Sort();
        Console.WriteLine($"CPU-seconds per second at 60 frames a second, all threads, over {seconds} s, {rounds} rounds; ÷ a bare raylib window paced at 60 in the same round");
        Console.WriteLine($"{"bare raylib window",-36} {bareSeconds[bareSeconds.Count / 2]:0.000} s/s ({bareSeconds[0]:0.000}-{bareSeconds[^1]:0.000})");
        foreach (var (name, list) in ratios)
        {
            list.Sort();
            Console.WriteLine($"{name,-36} {list[list.Count / 2]:0.00}x ({list[0]:0.00}-{list[^1]:0.00})");
        }
        return 0;
    }

    /// CPU-seconds per second of a started program, counted after the warm-up over `seconds`;
    /// `settle` runs once the warm-up is over, before the count.
    static double Measure(int seconds, ProcessStartInfo start, Action<Process>? settle = null)
    {
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
        settle?.Invoke(process);
        var before = CpuTicks(process.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = CpuTicks(process.Id) - before;
        var elapsed = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        return used * TickSeconds / elapsed;
    }

    /// Gives the game's window the keyboard focus, then takes it away to the screen's root, as
    /// switching to another application does (there is no window manager to do either).
    static void LoseFocus(Process game)
    {
        Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "^Upstroke$", "windowfocus", "--sync", "%1");
        Xdotool("search", "--maxdepth", "0", "--name", "", "windowfocus", "--sync", "%1");
        Thread.Sleep(500);
    }

    static void Xdotool(params string[] args)
    {
        using var process = Process.Start(BenchProcesses.Command("xdotool", args))!;
        process.WaitForExit();
    }

    /// User and system time of every thread of the process, in clock ticks.
    static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11]) + long.Parse(fields[12]);
    }
}
