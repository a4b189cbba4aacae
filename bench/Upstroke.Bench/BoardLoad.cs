using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Upstroke.Board.Tests;

namespace Upstroke.Bench;

/// The board under load, on loopback: many clients at once, each sending the pilot's real daily
/// climbs one after another for a bounded time (a full queue's 503 waits a second and sends
/// again). Then every accepted run must be on the board with the height the game itself saw, and
/// the board's memory must have stayed bounded. Prints the verification rate per core, the
/// processor time of one verification and the submit latencies.
internal static partial class BoardLoad
{
    /// The most the board's process may grow under the load before the bench fails it.
    const long MemoryBound = 1L << 30;

    public static int Run(int seconds, int clients) => RunAsync(seconds, clients).GetAwaiter().GetResult();

    static async Task<int> RunAsync(int seconds, int clients)
    {
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var runs = GameRuns.Record(today, 20_000);
        Console.WriteLine($"board load: {runs.Count} recorded climbs (heights {string.Join(", ", runs.Select(run => run.Height))}), {clients} clients for {seconds} s");
        var workers = Math.Max(1, Environment.ProcessorCount / 2);
        await using var board = new BoardServer(null, $"Workers={workers}", "SubmitsPerKeyPerMinute=1000000", "SubmitsPerAddressPerMinute=1000000");

        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var memoryAtStart = self.WorkingSet64;
        var peak = memoryAtStart;
        var accepted = new ConcurrentBag<(string Run, int Height, int Expected, string Recording, double Milliseconds)>();
        var refused = new ConcurrentBag<string>();
        var full = 0;
        var cpuAtStart = ChildrenCpuSeconds();
        var clock = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(seconds);
        using var stop = new CancellationTokenSource();

        var sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                self.Refresh();
                peak = Math.Max(peak, self.WorkingSet64);
                await Task.Delay(250);
            }
        });
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var key = BoardServer.PlayerKey($"load client {client}");
            for (var n = client; clock.Elapsed < deadline; n++)
            {
                var (recording, height) = runs[n % runs.Count];
                var sent = Stopwatch.StartNew();
                var (status, answer) = await board.SubmitAsync(today, BoardServer.Run(recording, $"Client {client}", key));
                if (status == 200) accepted.Add((answer.GetProperty("run").GetString()!, answer.GetProperty("height").GetInt32(), height, recording, sent.Elapsed.TotalMilliseconds));
                else if (status == 503)
                {
                    Interlocked.Increment(ref full);
                    await Task.Delay(1000);
                }
                else
                {
                    refused.Add($"{status} {answer}");
                }
            }
        })));
        var elapsed = clock.Elapsed.TotalSeconds;
        var cpu = ChildrenCpuSeconds() - cpuAtStart;
        stop.Cancel();
        await sampler;

        var wrong = 0;
        foreach (var run in accepted)
            if (run.Height != run.Expected || await board.Store.RecordingAsync(run.Run) != run.Recording) wrong++;
        var latencies = accepted.Select(run => run.Milliseconds).Order().ToArray();
        Console.WriteLine($"accepted {accepted.Count}, told to wait (503) {full}, refused {refused.Count}, wrong on the board {wrong}");
        if (latencies.Length > 0)
        {
            Console.WriteLine($"verifications: {accepted.Count / elapsed:F1} per second on {workers} workers = {accepted.Count / elapsed / workers:F2} per core per second; {cpu / accepted.Count:F2} s of processor time each");
            Console.WriteLine($"submit latency of accepted runs: p50 {Percentile(latencies, 0.50):F0} ms, p99 {Percentile(latencies, 0.99):F0} ms");
        }
        Console.WriteLine($"board process memory: {memoryAtStart / 1048576} MiB at start, {peak / 1048576} MiB at most");
        foreach (var reason in refused.Distinct().Take(5)) Console.WriteLine($"refused: {reason}");
        return accepted.Count > 0 && wrong == 0 && refused.IsEmpty && peak - memoryAtStart < MemoryBound ? 0 : 1;
    }

    static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];

    /// Processor seconds of the children this process has waited for: the games that played the runs.
    static double ChildrenCpuSeconds()
    {
        if (getrusage(-1, out var usage) != 0) throw new InvalidOperationException("getrusage failed");
        return usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, Shared, Data, Stack, MinorFaults, MajorFaults, Swaps, BlocksIn, BlocksOut, Sent, Received, Signals, Voluntary, Involuntary;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int getrusage(int who, out Usage usage);
}
