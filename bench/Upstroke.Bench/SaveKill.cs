using System.Diagnostics;
using Upstroke.Game.Progress;

namespace Upstroke.Bench;

/// Saves under abrupt death: a child process saves the progress record in a loop, one more coin
/// each time, and says each number once its save has returned; it is killed with SIGKILL at a random
/// moment. After each kill the file must load and hold the last number said or the one after it
/// (a save that finished just before the kill, unsaid).
///   dotnet run -c Release --project bench/Upstroke.Bench -- savekill [RUNS]
public static class SaveKill
{
    public static int Run(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-savekill-").FullName;
        var random = new System.Random(20261223);
        var held = 0;
        var previous = 0;
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var lastSaid = KillSaverAfter(folder, TimeSpan.FromMilliseconds(random.Next(30, 400)));
                var found = ReadCoins(folder);
                var expected = lastSaid ?? previous;
                var ok = found == expected || found == expected + 1;
                if (ok) held++;
                else Console.WriteLine($"run {run}: the file holds {found?.ToString() ?? "no readable record"}, expected {expected} or {expected + 1}");
                previous = found ?? previous;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"saves that survived SIGKILL: {held}/{runs}");
        return held == runs ? 0 : 1;
    }

    /// The child's side: load the record, then save one more coin at a time until killed.
    public static int Saver(string folder)
    {
        Application.PersistentDataPath = folder;
        for (var coins = GDESwerlo.Data.CoinNumber + 1; ; coins++)
        {
            GDESwerlo.Data.CoinNumber = coins;
            GDESwerlo.Save();
            Console.Out.WriteLine(coins);
            Console.Out.Flush();
        }
    }

    static int? KillSaverAfter(string folder, TimeSpan delay)
    {
        using var saver = Process.Start(BenchProcesses.Command(BenchProcesses.Bench, "saver", folder))!;
        _ = saver.StandardError.ReadToEndAsync();
        int? lastSaid = null;
        var reader = Task.Run(() =>
        {
            while (saver.StandardOutput.ReadLine() is { } line) lastSaid = int.Parse(line);
        });
        Thread.Sleep(delay);
        // SIGKILL: no handler, no flush, no clean-up runs in the child.
        saver.Kill();
        saver.WaitForExit();
        reader.Wait();
        return lastSaid;
    }

    static int? ReadCoins(string folder)
    {
        try
        {
            return JsonUtility.FromJson<GDESwerloContainer>(File.ReadAllText(Path.Combine(folder, "GDSwerlo"))).CoinNumber;
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            return null;
        }
    }
}
