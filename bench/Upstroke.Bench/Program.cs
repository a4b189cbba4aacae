using BenchmarkDotNet.Running;

namespace Upstroke.Bench;

/// `dotnet run -c Release --project bench/Upstroke.Bench -- [BenchmarkDotNet arguments]` runs the
/// kernels; `-- frames` runs the drawn-frame harness in a window; `-- savekill [RUNS]` kills a saving
/// process at random moments and checks the save file after each kill; `-- soak [FRAMES]` lets the
/// pilot play headless for a long time and checks the log, the heap and the save; `-- longinput
/// [MINUTES]` replays random input in a resized window; `-- cpu [SECONDS]` compares the CPU per shown
/// frame with a bare raylib window's.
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
        if (args is ["cpu"]) return CpuPerFrame.Run(10);
        if (args is ["cpu", var seconds]) return CpuPerFrame.Run(int.Parse(seconds));
        if (args is ["barewindow", var length]) return CpuPerFrame.BareWindow(int.Parse(length));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
