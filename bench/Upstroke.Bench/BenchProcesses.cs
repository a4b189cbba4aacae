using System.Diagnostics;
using Upstroke.Desktop;

namespace Upstroke.Bench;

/// What the benches that open windows or start processes share: the display check, the two
/// programs they start, and how a program is started with its output taken.
internal static class BenchProcesses
{
    /// The game built beside the benches.
    public static string Game => Path.Combine(AppContext.BaseDirectory, "Upstroke.dll");

    /// The bench program itself, for the commands it runs as a child (the bare window, the saver).
    public static string Bench => typeof(BenchProcesses).Assembly.Location;

    /// True, after the reason on standard error, when no window can be opened here.
    public static bool NoDisplay()
    {
        using var check = DisplayCheck.Run();
        if (check.Problem is not { } noWindow) return false;
        Console.Error.WriteLine(noWindow);
        return true;
    }

    /// `dotnet DLL args`, or the executable itself when given one; standard output and error are
    /// redirected, so the caller reads or drains both.
    public static ProcessStartInfo Command(string program, params string[] args)
    {
        var viaDotnet = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(viaDotnet ? "dotnet" : program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (viaDotnet) start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
