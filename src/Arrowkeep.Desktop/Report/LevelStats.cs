/*
 * Condenses run lines into one record per level and bot, with the median and the extremes of each
 * figure. BalanceReport builds these for both new and earlier runs, and LevelChange compares the
 * two sets by their margins.
 */
namespace Arrowkeep.Desktop.Report;

/// <summary>One bot on one level over the report's seeds: the figures the charts and the table show.</summary>
public sealed record LevelStats(int Level, string Bot, int Runs, double WinRate, double MedianSeconds, double MinSeconds, double MaxSeconds,
    double MedianCastle, double MinCastle, double MaxCastle, double MedianCoins, double MinCoins, double MaxCoins, double MedianMargin, double MinMargin, double MaxMargin)
{
    /// <summary>
    /// GroupBy yields no empty groups, so the win rate's division, Min, Max and Median are always
    /// defined. Ordinal ordering of bots keeps the rows in the same order under any culture.
    /// </summary>
    public static IReadOnlyList<LevelStats> Of(IEnumerable<RunLine> runs) =>
        runs.GroupBy(r => (r.Level, r.Bot)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Bot, StringComparer.Ordinal).Select(g =>
        {
            var list = g.ToList();
            var seconds = list.Select(r => r.Seconds).ToList();
            var coins = list.Select(r => r.Coins).ToList();
            var margins = list.Select(r => r.Margin).ToList();
            var castles = list.Select(r => r.Castle).ToList();
            return new LevelStats(g.Key.Level, g.Key.Bot, list.Count, list.Count(r => r.Won) / (double)list.Count, Median(seconds), seconds.Min(), seconds.Max(),
                Median(castles), castles.Min(), castles.Max(), Median(coins), coins.Min(), coins.Max(), Median(margins), margins.Min(), margins.Max());
        }).ToList();

    /// <summary>
    /// Sorts a copy, leaving the caller's list as it was. 1, 3, 5, 9 gives (3 + 5) / 2 = 4; an
    /// empty list would throw on index -1.
    /// </summary>
    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
