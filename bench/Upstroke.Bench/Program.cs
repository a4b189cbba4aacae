using BenchmarkDotNet.Running;

namespace Upstroke.Bench;

/// `dotnet run -c Release --project bench/Upstroke.Bench -- [BenchmarkDotNet arguments]` runs the
/// kernels; `-- frames` runs the drawn-frame harness in a window.
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["frames"]) return FrameHarness.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
