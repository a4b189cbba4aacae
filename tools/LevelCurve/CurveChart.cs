using ScottPlot;

namespace Upstroke.LevelCurve;

/// Draws the measured curve as a PNG: per level, the share of tries that finish for the pilot's hand
/// and for a careful human's, the human hand's mean share of the climb reached, the last five levels
/// on a shaded band, in the game's own type.
public static class CurveChart
{
    public const int Width = 1000;
    public const int Height = 460;

    const string FontName = "DejaVu Sans";

    // The colours of the game's first themes: the lagoon's teal, the sunset's coral, the dusk's violets.
    static readonly ScottPlot.Color Finish = ScottPlot.Color.FromHex("#2A7F8C");
    static readonly ScottPlot.Color HumanFinish = ScottPlot.Color.FromHex("#E0A526");
    static readonly ScottPlot.Color Climb = ScottPlot.Color.FromHex("#F2795B");
    static readonly ScottPlot.Color Ease = ScottPlot.Color.FromHex("#4E3A8A");
    static readonly ScottPlot.Color Hardest = ScottPlot.Color.FromHex("#7B5EC6").WithAlpha(0.12);

    /// Writes the chart of the measured levels to file; fontFile is the TrueType font to letter it in.
    public static void Write(IReadOnlyList<LevelDifficulty> levels, int levelCount, int tries, string fontFile, string file)
    {
        Fonts.AddFontFile(FontName, fontFile);
        var plot = new Plot();
        plot.Font.Set(FontName);

        var numbers = levels.Select(level => (double)level.Number).ToArray();
        var band = plot.Add.HorizontalSpan(levelCount - CurveOrder.HardestCount + 0.5, levelCount + 0.5);
        band.FillStyle.Color = Hardest;
        band.LineStyle.Width = 0;
        band.LegendText = $"the last {CurveOrder.HardestCount}: the hardest";

        Line(plot, numbers, levels.Select(level => (double)level.HumanClimbed).ToArray(), Climb, "human hand: mean share of the climb reached");
        Line(plot, numbers, levels.Select(level => (double)level.Finished).ToArray(), Finish, "pilot: share of tries that finish");
        Line(plot, numbers, levels.Select(level => (double)level.HumanFinished).ToArray(), HumanFinish, "human hand: share of tries that finish");
        var ease = Line(plot, numbers, levels.Select(level => (double)level.Ease).ToArray(), Ease, "ease, their mean: what the order is checked on");
        ease.LinePattern = LinePattern.Dashed;
        ease.LineWidth = 1.5f;
        ease.MarkerSize = 0;

        plot.Title($"Measured difficulty: {tries} tries of each hand per level");
        plot.XLabel("level");
        plot.YLabel("share of the tries");
        plot.Axes.SetLimits(0.5, levelCount + 0.5, -0.02, 1.04);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        var shares = new ScottPlot.TickGenerators.NumericManual();
        for (var percent = 0; percent <= 100; percent += 20) shares.AddMajor(percent / 100.0, $"{percent}%");
        plot.Axes.Left.TickGenerator = shares;
        plot.Legend.Alignment = Alignment.LowerLeft;
        plot.ShowLegend();
        plot.SavePng(file, Width, Height);
    }

    static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, ScottPlot.Color color, string label)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.Color = color;
        line.LineWidth = 2.5f;
        line.MarkerSize = 8;
        line.LegendText = label;
        return line;
    }
}
