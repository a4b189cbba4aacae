using BenchmarkDotNet.Running;

namespace Upstroke.Bench;

/// `dotnet run -c Release --project bench/Upstroke.Bench -- [BenchmarkDotNet arguments]` runs the
/// kernels; `-- frames` runs the drawn-frame harness in a window; `-- savekill [RUNS]` kills a saving
/// process at random moments and checks the save file after each kill; `-- soak [FRAMES]` lets the
/// pilot play headless for a long time and checks the log, the heap and the save; `-- longinput
/// [MINUTES]` replays random input in a resized window; `-- cpu [SECONDS] [ROUNDS]` compares the CPU per
/// second of every window, paused and in play with a bare raylib window's; `-- memory [MINUTES]` compares the memory after the pilot has
/// played in the window with the first frame's; `-- startup [PAIRS] [GAME]` times process start to the first
/// presented frame against a bare raylib window written in C, in pairs; `-- board [SECONDS] [CLIENTS]` loads a board
/// on loopback with real runs from many clients at once (docs/board.md).
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["frames"]) return FrameHarness.Run();
        if (args is ["savekill"]) return SaveKill.Run(200);
        if (args is ["savekill", var runs]) return SaveKill.Run(int.Parse(runs));
        if (args is ["saver", var folder]) return SaveKill.Saver(folder);
        if (args is ["soak"]) return Soak.Run(1_000_000);
        if (args is ["soak", var frames]) return Soak.Run(int.Parse(frames));
        if (args is ["longinput"]) return LongInput.Run(30);
        if (args is ["longinput", var minutes]) return LongInput.Run(int.Parse(minutes));
        if (args is ["memory"]) return MemoryGrowth.Run(10);
        if (args is ["memory", var memoryMinutes]) return MemoryGrowth.Run(int.Parse(memoryMinutes));
        if (args is ["startup"]) return StartUp.Run(9, null);
        if (args is ["startup", var startRuns]) return StartUp.Run(int.Parse(startRuns), null);
        if (args is ["startup", var gameRuns, var build]) return StartUp.Run(int.Parse(gameRuns), build);
        if (args is ["cpu"]) return CpuPerFrame.Run(10, 3);
        if (args is ["cpu", var seconds]) return CpuPerFrame.Run(int.Parse(seconds), 3);
        if (args is ["cpu", var cpuSeconds, var cpuRounds]) return CpuPerFrame.Run(int.Parse(cpuSeconds), int.Parse(cpuRounds));
        if (args is ["showwindow", var window, var windowFrames]) return ShowWindow.Run(window, int.Parse(windowFrames));
        if (args is ["barewindow", var bareFrames, var frameRate]) return BareWindow.Run(int.Parse(bareFrames), int.Parse(frameRate));
        if (args is ["board"]) return BoardLoad.Run(60, 200);
        if (args is ["board", var boardSeconds]) return BoardLoad.Run(int.Parse(boardSeconds), 200);
        if (args is ["board", var loadSeconds, var clients]) return BoardLoad.Run(int.Parse(loadSeconds), int.Parse(clients));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
