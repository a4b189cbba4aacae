using Upstroke.Game.Composition;
using Upstroke.Game.Progress;
using Upstroke.Pilot;

namespace Upstroke.Bench;

/// The game played by its pilot, headless, for a long time: no exception, no error or warning line,
/// a managed heap as large at the end as after warming up, and a save file that loads.
///   dotnet run -c Release --project bench/Upstroke.Bench -- soak [FRAMES]
public static class Soak
{
    const int WarmUpFrames = 20_000;

    public static int Run(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-soak-").FullName;
        Application.PersistentDataPath = folder;
        Random.InitState(1);
        var complaints = 0;
        Log.PrintLevel = LogLevel.Warning;
        Log.MessageReceived += (text, _, level) =>
        {
            if (level < LogLevel.Warning) return;
            if (complaints++ < 10) Console.WriteLine($"unexpected {level}: {text}");
        };

        var loop = new GameRun(() => GameContent.Load(Application.ContentPath), new AutopilotBackend(new HeadlessBackend()), frames: frames).Loop;
        long warmHeap = 0, endHeap = 0;
        int warmRecord = 0, endRecord = 0;
        loop.FrameEnded += frame =>
        {
            // The record of coins taken grows by a few bytes with every level played: it is counted
            // beside the heap so that growth is not mistaken for a leak.
            if (frame == WarmUpFrames) (warmHeap, warmRecord) = (SettledHeap(), JsonUtility.ToJson(GDESwerlo.Data).Length);
            if (frame == frames) (endHeap, endRecord) = (SettledHeap(), JsonUtility.ToJson(GDESwerlo.Data).Length);
            if (frame % 100_000 == 0) Console.WriteLine($"frame {frame:N0}: level {GDESwerlo.Data.LevelCurrent}, heap {SettledHeap() / 1024:N0} KiB");
        };
        var started = DateTime.UtcNow;
        loop.Run();

        var saved = JsonUtility.FromJson<GDESwerloContainer>(File.ReadAllText(Path.Combine(folder, "GDSwerlo")));
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"{loop.FramesRun:N0} frames in {(DateTime.UtcNow - started).TotalSeconds:F0} s; level reached {saved.LevelCurrent}, coins {saved.CoinNumber}");
        Console.WriteLine($"managed heap after {WarmUpFrames:N0} frames {warmHeap / 1024:N0} KiB, at the end {endHeap / 1024:N0} KiB ({(double)endHeap / warmHeap:F2}x)");
        Console.WriteLine($"progress record as JSON: {warmRecord / 1024.0:F1} KiB, then {endRecord / 1024.0:F1} KiB");
        Console.WriteLine($"warnings and errors: {complaints}");
        return complaints == 0 && endHeap <= warmHeap * 11 / 10 ? 0 : 1;
    }

    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
