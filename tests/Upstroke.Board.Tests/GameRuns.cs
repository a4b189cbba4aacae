using System.Diagnostics;
using Upstroke.Game.Climb;
using Upstroke.Game.DailyBoard;

namespace Upstroke.Board.Tests;

/// Daily climbs played by the game itself, headless: the built-in pilot's recorded runs, and the
/// height the game reaches replaying any recording, to hold the board's answers against.
public static class GameRuns
{
    static readonly string Game = Path.Combine(AppContext.BaseDirectory, "Upstroke");

    /// The pilot's daily climbs of the day as the game records them for a board, each with the
    /// height the game saw: sent to a board that is not there, they stay in the data folder.
    public static List<(string Recording, int Height)> Record(DateOnly day, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-board-run-").FullName;
        try
        {
            Play(day, folder, "--mode", "daily", "--autoplay", "--frames", frames.ToString(), "--board", "http://127.0.0.1:9");
            var kept = JsonUtility.FromJson<GDBoardRecords>(File.ReadAllText(Path.Combine(folder, "data", new GDBoardRecords().FileName)));
            return kept.Pending.Select(run => (run.Recording, run.Height)).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// The height the game reaches replaying the recording on the day.
    public static int Replay(DateOnly day, string recording)
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-board-run-").FullName;
        try
        {
            var file = Path.Combine(folder, "run.rec");
            File.WriteAllText(file, recording);
            Play(day, folder, "--daily-run", "--replay", file);
            return HeightIn(day, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static void Play(DateOnly day, string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo(Game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "--headless", "--day", ClimbSeeds.DateText(day), "--data-dir", Path.Combine(folder, "data") }.Concat(arguments))
            start.ArgumentList.Add(argument);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        game.WaitForExit();
        _ = output.Result;
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game ended with status {game.ExitCode}: {errors.Result}");
    }

    static int HeightIn(DateOnly day, string folder)
    {
        var records = JsonUtility.FromJson<GDClimbRecords>(File.ReadAllText(Path.Combine(folder, "data", new GDClimbRecords().FileName)));
        return records.DailyBestOn(day);
    }
}
