using ScottPlot;

namespace Arrowkeep.Desktop.Report;

/// <summary>
/// The report's PNG charts: per figure, one line per bot across the levels at its median (the win rate as a
/// share of the seeds), with a bar over the seeds' whole spread from the lowest to the highest run.
/// </summary>
public static class ReportCharts
{
    public sealed record Chart(string File, string Title, string Axis);

    public static readonly Chart WinRate = new("win-rate.png", "Win rate", "runs won (%)");
    public static readonly Chart Seconds = new("game-time.png", "Game time of a run (median, bar: lowest to highest)", "game seconds");
    public static readonly Chart Castle = new("castle-health.png", "Castle health left (median, bar: lowest to highest)", "castle health");
    public static readonly Chart Coins = new("coins.png", "Coins earned (median, bar: lowest to highest)", "coins");

    public static readonly Chart[] All = [WinRate, Seconds, Castle, Coins];

    /// <summary>What each chart draws of a bot's level: the point, and the bar from the lowest to the highest run.</summary>
    public static readonly (Chart Chart, Func<LevelStats, (double Mid, double Low, double High)> Figure)[] Figures =
    [
        (WinRate, s => (s.WinRate * 100, s.WinRate * 100, s.WinRate * 100)),
        (Seconds, s => (s.MedianSeconds, s.MinSeconds, s.MaxSeconds)),
        (Castle, s => (s.MedianCastle, s.MinCastle, s.MaxCastle)),
        (Coins, s => (s.MedianCoins, s.MinCoins, s.MaxCoins)),
    ];

    public static void WriteAll(string folder, IReadOnlyList<LevelStats> stats)
    {
        foreach (var (chart, figure) in Figures) Write(folder, chart, stats, figure);
    }

    static void Write(string folder, Chart chart, IReadOnlyList<LevelStats> stats, Func<LevelStats, (double Mid, double Low, double High)> figure)
    {
        var plot = new Plot();
        var bots = stats.Select(s => s.Bot).Distinct().ToList();
        for (int b = 0; b < bots.Count; b++)
        {
            var rows = stats.Where(s => s.Bot == bots[b]).OrderBy(s => s.Level).ToList();
            // Bots side by side at each level, so their bars do not hide each other.
            double[] xs = rows.Select(r => r.Level + (b - (bots.Count - 1) / 2.0) * 0.08).ToArray();
            var values = rows.Select(figure).ToArray();
            double[] mids = values.Select(v => v.Mid).ToArray();
            var line = plot.Add.Scatter(xs, mids);
            line.LegendText = bots[b];
            var bars = new ScottPlot.Plottables.ErrorBar(xs, mids, null, null, values.Select(v => v.Mid - v.Low).ToArray(), values.Select(v => v.High - v.Mid).ToArray());
            bars.Color = line.Color;
            plot.Add.Plottable(bars);
        }
        plot.Title(chart.Title);
        plot.XLabel("level");
        plot.YLabel(chart.Axis);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Edge.Right);
        plot.SavePng(Path.Combine(folder, chart.File), 900, 500);
    }
}
