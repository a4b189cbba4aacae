using System.Diagnostics;
using System.Globalization;
using Upstroke.Pilot;

namespace Upstroke.LevelCurve;

/// The command: measures the levels, prints the table, draws the chart and checks the order.
///   LevelCurve [--content DIR] [--seeds N] [--jobs N] [--chart FILE] [LEVEL_NUMBER ...]
/// Without level numbers every level is measured and the chart goes to docs/difficulty-curve.png
/// beside the content folder; with them only those, and a chart only with --chart. Exit status 0 when the order rises and
/// a careful hand finishes every level often enough, 1 when not, 2 on a bad argument or a level that does not load.
public static class CurveCommand
{
    /// Where a run of every level draws its chart, from the folder that holds the content.
    public const string FullRunChart = "docs/difficulty-curve.png";
    public const int DefaultSeeds = 8;

    const string Usage = "usage: LevelCurve [--content DIR] [--seeds N] [--jobs N] [--chart FILE] [LEVEL_NUMBER ...]";

    // A worker measures one level and prints one line for the command that started it.
    const string WorkerOption = "--worker";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var content = "content";
        var seeds = DefaultSeeds;
        var jobs = Math.Max(1, Math.Min(4, Environment.ProcessorCount / 2));
        string? chart = null;
        int? worker = null;
        var only = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            var hasValue = i + 1 < args.Length;
            if (args[i] == "--content" && hasValue) content = args[++i];
            else if (args[i] == "--seeds" && hasValue && Positive(args[++i], out var n)) seeds = n;
            else if (args[i] == "--jobs" && hasValue && Positive(args[++i], out var j)) jobs = j;
            else if (args[i] == "--chart" && hasValue) chart = args[++i];
            else if (args[i] == WorkerOption && hasValue && Positive(args[++i], out var w)) worker = w;
            else if (Positive(args[i], out var number)) only.Add(number);
            else return Fail(errors, $"unknown argument {args[i]}");
        }
        if (!Directory.Exists(Path.Combine(content, "levels"))) return Fail(errors, $"{content}: no levels folder");
        content = Path.GetFullPath(content);
        var levelCount = LevelProof.LevelFiles(content).Length;
        var beyond = only.Where(number => number > levelCount).ToList();
        if (beyond.Count > 0) return Fail(errors, $"there is no level {beyond[0]}: {levelCount} levels are shipped");
        var seedList = Enumerable.Range(1, seeds).ToList();

        Log.PrintLevel = LogLevel.Error;
        if (worker is { } one)
        {
            var measured = Measure(content, one, seedList, errors);
            if (measured == null) return 2;
            output.WriteLine(FormattableString.Invariant(
                $"{measured.Number} {measured.Tries} {measured.Finished:R} {measured.Climbed:R} {measured.HumanFinished:R} {measured.HumanClimbed:R}"));
            return 0;
        }

        var numbers = only.Count > 0 ? only.Distinct().Order().ToList() : Enumerable.Range(1, levelCount).ToList();
        chart ??= only.Count == 0 ? Path.Combine(Path.GetDirectoryName(content)!, FullRunChart) : null;
        var levels = jobs == 1 || numbers.Count == 1
            ? numbers.Select(number => Measure(content, number, seedList, errors)).ToList()
            : MeasureInWorkers(content, numbers, seeds, jobs, errors);
        if (levels.Any(level => level == null)) return 2;
        var results = levels.Select(level => level!).ToList();

        WriteTable(results, output);
        if (chart != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(chart))!);
            CurveChart.Write(results, levelCount, results[0].Tries, Path.Combine(content, "fonts", "DejaVuSans.ttf"), chart);
            output.WriteLine($"chart: {chart}");
        }
        var faults = CurveOrder.Faults(results, levelCount);
        foreach (var fault in faults) output.WriteLine($"order: {fault}");
        if (faults.Count == 0) output.WriteLine("order: rises");
        var tooHard = CurveOrder.TooHard(results);
        foreach (var level in tooHard) output.WriteLine($"too hard: {level}");
        return faults.Count == 0 && tooHard.Count == 0 ? 0 : 1;
    }

    /// The table of docs/levels.md: one row per level.
    public static void WriteTable(IReadOnlyList<LevelDifficulty> levels, TextWriter output)
    {
        output.WriteLine("| level | tries of each hand | pilot: finish | pilot: mean climb reached | human hand: finish | human hand: mean climb reached | ease (human hand) |");
        output.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var level in levels)
            output.WriteLine(FormattableString.Invariant(
                $"| {level.Number} | {level.Tries} | {level.Finished * 100f:0}% | {level.Climbed * 100f:0}% | {level.HumanFinished * 100f:0}% | {level.HumanClimbed * 100f:0}% | {level.Ease:0.000} |"));
    }

    static LevelDifficulty? Measure(string content, int number, IReadOnlyList<int> seeds, TextWriter errors)
    {
        try
        {
            return LevelTries.Measure(content, number, seeds);
        }
        catch (ContentException e)
        {
            // A level that does not load cannot be played; its one line says why.
            errors.WriteLine($"LevelCurve: {e.Message}");
            return null;
        }
    }

    // The game keeps one scene and one record per process, so levels are measured side by side
    // in processes of their own, this program started again as a worker for each.
    static List<LevelDifficulty?> MeasureInWorkers(string content, List<int> numbers, int seeds, int jobs, TextWriter errors)
    {
        var results = new LevelDifficulty?[numbers.Count];
        Parallel.For(0, numbers.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var start = Self();
            foreach (var argument in new[] { "--content", content, "--seeds", seeds.ToString(CultureInfo.InvariantCulture), WorkerOption, numbers[i].ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(argument);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            var line = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            lock (errors)
            {
                if (process.ExitCode != 0) errors.Write(error.Result);
                else errors.WriteLine($"LevelCurve: level {numbers[i]} measured");
            }
            if (process.ExitCode == 0) results[i] = Parse(line);
        });
        return results.ToList();
    }

    static LevelDifficulty Parse(string line)
    {
        var parts = line.Split(' ');
        return new LevelDifficulty(
            int.Parse(parts[0], CultureInfo.InvariantCulture),
            int.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture),
            float.Parse(parts[3], CultureInfo.InvariantCulture),
            float.Parse(parts[4], CultureInfo.InvariantCulture),
            float.Parse(parts[5], CultureInfo.InvariantCulture));
    }

    // This program again: through the dotnet host when it runs under it, else its own executable.
    static ProcessStartInfo Self()
    {
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(CurveCommand).Assembly.Location);
        return start;
    }

    static bool Positive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"LevelCurve: {message}");
        errors.WriteLine(Usage);
        return 2;
    }
}
