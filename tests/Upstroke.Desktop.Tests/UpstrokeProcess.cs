using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// The built game (Upstroke.dll beside the tests) run as a child process.
public static class UpstrokeProcess
{
    /// Long enough for any honest run; a hung child is killed rather than hanging the suite.
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Upstroke.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    /// Runs `dotnet Upstroke.dll args` to the end; unset names environment variables to remove.
    public static Result Run(string[] args, params string[] unset) =>
        Run(args, unset.ToDictionary(name => name, string? (_) => null));

    /// The same with environment variables set, or removed where the value is null.
    public static Result Run(string[] args, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        return RunToEnd(start);
    }

    internal static Result RunToEnd(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
