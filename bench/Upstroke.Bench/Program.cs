using BenchmarkDotNet.Running;

namespace Upstroke.Bench;

/// `dotnet run -c Release --project bench/Upstroke.Bench -- [benchmark filter]` runs the
/// BenchmarkDotNet kernels; `-- frames` runs the drawn-frame harness in a window.
public static class Program
{
    public static int Main(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
