using BenchmarkDotNet.Running;

namespace Upstroke.Bench;

/// `dotnet run -c Release --project bench/Upstroke.Bench -- [BenchmarkDotNet arguments]` runs the
/// kernels; `-- frames` runs the drawn-frame harness in a window; `-- savekill [RUNS]` kills a saving
/// process at random moments and checks the save file after each kill.
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["frames"]) return FrameHarness.Run();
        if (args is ["savekill"]) return SaveKill.Run(200);
        if (args is ["savekill", var runs]) return SaveKill.Run(int.Parse(runs));
        if (args is ["saver", var folder]) return SaveKill.Saver(folder);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
