using System.Diagnostics;
using Upstroke.Game.Climb;
using Upstroke.Game.Ghosts;

namespace Upstroke.Board.Verification;

/// Plays one recorded daily climb again through the game's own headless replay, from the climb's
/// start, in a process of its own on a fresh data folder, with the day's seed: the game keeps one scene per process, and
/// a process can be held to a processor-time budget and stopped. The height the game keeps for
/// that day is the run's score.
public sealed class RunVerifier(BoardSettings settings)
{
    static readonly TimeSpan Watch = TimeSpan.FromMilliseconds(100);

    readonly string _game = settings.Game ?? Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Upstroke.exe" : "Upstroke");
    readonly string _scratch = Path.Combine(settings.DataFolder, "plays");

    public async Task<Verdict> PlayAsync(DateOnly day, string recording, CancellationToken stop)
    {
        var folder = Path.Combine(_scratch, Guid.NewGuid().ToString("N"));
        var dataFolder = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataFolder);
        try
        {
            var file = Path.Combine(folder, "run.rec");
            await File.WriteAllTextAsync(file, recording, stop);
            var status = await RunGameAsync(day, file, dataFolder, stop);
            if (status is Verdict refused) return refused;
            return HeightOn(day, dataFolder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// Null when the game played the recording to its end, else the refusal.
    async Task<Verdict?> RunGameAsync(DateOnly day, string file, string dataFolder, CancellationToken stop)
    {
        var start = new ProcessStartInfo(_game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--headless", "--daily-run", "--day", ClimbSeeds.DateText(day), "--replay", file, "--data-dir", dataFolder })
            start.ArgumentList.Add(argument);
        using var game = Process.Start(start) ?? throw new InvalidOperationException($"the game '{_game}' did not start");
        // What the game says is drained, not kept: its log is no part of the verdict.
        var output = game.StandardOutput.BaseStream.CopyToAsync(Stream.Null, stop);
        var errors = game.StandardError.BaseStream.CopyToAsync(Stream.Null, stop);
        // A play that waits on nothing would hold its worker for good: it gets four times its
        // processor budget in time on the clock.
        var started = Stopwatch.StartNew();
        try
        {
            while (!game.HasExited)
            {
                if (ProcessorSeconds(game) > settings.CpuSecondsPerRun || started.Elapsed.TotalSeconds > settings.CpuSecondsPerRun * 4)
                {
                    game.Kill(entireProcessTree: true);
                    await game.WaitForExitAsync(CancellationToken.None);
                    return Verdict.Refused($"the run took more than {settings.CpuSecondsPerRun} s of processor time to play");
                }
                try
                {
                    await game.WaitForExitAsync(stop).WaitAsync(Watch, stop);
                }
                catch (TimeoutException)
                {
                }
            }
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            throw;
        }
        await Task.WhenAll(output, errors);
        return game.ExitCode == 0 ? null : Verdict.Refused($"the game could not play the recording (status {game.ExitCode})");
    }

    // Zero for a game that has just ended: its time is no longer there to read.
    static double ProcessorSeconds(Process game)
    {
        try
        {
            return game.TotalProcessorTime.TotalSeconds;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    const string NoEnd = "the climb does not end in the recording";

    static Verdict HeightOn(DateOnly day, string dataFolder)
    {
        var records = Path.Combine(dataFolder, new GDClimbRecords().FileName);
        if (!File.Exists(records)) return Verdict.Refused(NoEnd);
        var date = ClimbSeeds.DateText(day);
        foreach (var best in JsonUtility.FromJson<GDClimbRecords>(File.ReadAllText(records)).DailyBests)
            if (best.Date == date) return Verdict.Played(best.Height, TrackOf(date, dataFolder));
        return Verdict.Refused(NoEnd);
    }

    // The ball's way through the climb, as the game kept it for the day.
    static List<float> TrackOf(string date, string dataFolder)
    {
        var file = Path.Combine(dataFolder, new GDClimbGhostRecords().FileName);
        if (!File.Exists(file)) return [];
        var ghost = JsonUtility.FromJson<GDClimbGhostRecords>(File.ReadAllText(file));
        return ghost.Day == date ? ghost.Track : [];
    }
}
