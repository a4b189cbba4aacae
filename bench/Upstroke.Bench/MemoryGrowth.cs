using Upstroke.Desktop;
using Upstroke.Game.Composition;
using Upstroke.Game.Progress;
using Upstroke.Pilot;

namespace Upstroke.Bench;

/// The pilot plays in the real window at 60 frames a second for a long time; the process's resident
/// memory and the managed heap (after a full collection) at the end against the first drawn frame.
/// Run it under a display (it takes the given minutes in real time):
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- memory [MINUTES]
public static class MemoryGrowth
{
    public static int Run(int minutes)
    {
        if (BenchProcesses.NoDisplay()) return 2;
        var folder = Directory.CreateTempSubdirectory("upstroke-memory-").FullName;
        Application.PersistentDataPath = folder;
        Random.InitState(1);
        var content = GameContent.Load(Application.ContentPath);
        using var window = new RaylibBackend(fullscreen: false, content, platform: HostPlatform.Current);
        var frames = minutes * 60 * 60;
        var loop = new GameRun(() => content, new AutopilotBackend(window), frames: frames).Loop;
        long firstRss = 0, firstHeap = 0, endRss = 0, endHeap = 0;
        int firstRecord = 0, endRecord = 0;
        // The record of coins taken grows with every level played: its size is shown beside the heap.
        loop.FrameEnded += frame =>
        {
            if (frame == 1) (firstHeap, firstRss, firstRecord) = (SettledHeap(), ResidentBytes(), JsonUtility.ToJson(GDESwerlo.Data).Length);
            if (frame == frames) (endHeap, endRss, endRecord) = (SettledHeap(), ResidentBytes(), JsonUtility.ToJson(GDESwerlo.Data).Length);
        };
        loop.Run();
        Directory.Delete(folder, recursive: true);

        Console.WriteLine($"{loop.FramesRun:N0} frames ({minutes} min) of the pilot playing in the window; level reached {GDESwerlo.Data.LevelCurrent}");
        Console.WriteLine($"resident memory: first frame {firstRss / 1048576.0:F1} MiB, at the end {endRss / 1048576.0:F1} MiB ({(double)endRss / firstRss:F2}x)");
        Console.WriteLine($"managed heap: first frame {firstHeap / 1024:N0} KiB, at the end {endHeap / 1024:N0} KiB ({(double)endHeap / firstHeap:F2}x)");
        Console.WriteLine($"progress record as JSON: {firstRecord / 1024.0:F1} KiB, then {endRecord / 1024.0:F1} KiB");
        return endRss <= firstRss * 11 / 10 && endHeap <= firstHeap * 11 / 10 ? 0 : 1;
    }

    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// VmRSS from /proc/self/status.
    static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        return 0;
    }
}
