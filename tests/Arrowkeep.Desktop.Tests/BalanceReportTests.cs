/*
 * Runs the real program as a separate process to check the report folder it writes, its comparison
 * with an earlier report and its refusal of bad arguments. The remaining tests call the statistics
 * directly on run lines made by Line, so their expected figures can be worked out by hand. Files
 * go into a temporary folder of the test's own, which the constructor creates and Dispose deletes
 * with everything in it.
 */
using Arrowkeep.Desktop.Report;

namespace Arrowkeep.Desktop.Tests;

/// <summary>--report through the real program, and the figures it sums the lines up with.</summary>
public sealed class BalanceReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and can assert
    /// on its exact contents.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "arrowkeep-report-" + Guid.NewGuid().ToString("N"));

    public BalanceReportTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AReportHoldsItsChartsEveryRunsOwnLineAndComparesWithAnEarlierOne()
    {
        var first = Path.Combine(dir, "first");
        // Five bots at two seeds give 10 runs and the tutorial bot adds 2, hence the 12 expected
        // below.
        var (code, output, error) = ProgramProcess.Run("--report", first, "--levels", "0-0", "--seeds", "2", "--jobs", "4");
        Assert.True(code == 0, error);
        // Five level-run bots, and on the scripted first level the tutorial bot, at two seeds.
        Assert.Contains("report: 12 runs (0 without a line)", output);
        Assert.Contains("12/12 runs", error);
        // The four bytes are the start of the PNG signature, so an empty or wrongly encoded chart
        // fails here.
        foreach (var chart in ReportCharts.All)
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(first, chart.File))[..4]);
        var lines = File.ReadAllLines(Path.Combine(first, BalanceReport.RunsFile));
        Assert.Equal(12, lines.Length);
        Assert.Equal(2, lines.Count(l => l.StartsWith("bot=tutorial level=0 ") && l.EndsWith("tutorial finished from step 1")));
        // The lines are the bots' own: one of them rerun by hand prints the same.
        var (_, again, _) = ProgramProcess.Run("--headless", "--bot", "castle", "--level", "0", "--seed", "2", "--data-dir", Path.Combine(dir, "store"));
        Assert.Contains(again.Trim(), lines);
        var page = File.ReadAllText(Path.Combine(first, BalanceReport.PageFile));
        Assert.Contains(again.Trim(), page);
        Assert.Contains("level data fingerprint: <b>", page);
        Assert.Contains("program version: <b>", page);
        // No folder with a name starting with a dot may remain beside the finished report.
        Assert.Empty(Directory.GetDirectories(dir, ".*"));

        var second = Path.Combine(dir, "second");
        (code, output, error) = ProgramProcess.Run("--report", second, "--levels", "0", "--seeds", "2", "--compare", first);
        Assert.True(code == 0, error);
        Assert.Contains($"Against {first}", File.ReadAllText(Path.Combine(second, BalanceReport.PageFile)));
        // The same program on the same data: nothing moved.
        Assert.DoesNotContain("easier", output);
        Assert.DoesNotContain("harder", output);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} marks where the test puts its temporary
    /// folder at run time.
    /// </summary>
    [Theory]
    [InlineData("--levels 0-9 goes past the level data, which has levels 0 to 8", "{dir}/r", "--levels", "0-9")]
    [InlineData("runs backwards", "{dir}/r", "--levels", "3-1")]
    [InlineData("needs a range such as 0-8", "{dir}/r", "--levels", "x")]
    [InlineData("the folder it goes in does not exist", "{dir}/no/such/r")]
    [InlineData("cannot be written", "/proc/arrowkeep-report")]
    [InlineData("already holds files", "{dir}/full")]
    [InlineData("is not a report", "{dir}/r", "--compare", "{dir}/full")]
    [InlineData("--seeds must be between 1 and 1000", "{dir}/r", "--seeds", "0")]
    public void BadInputIsAClearUsageErrorAndLeavesNothingBehind(string message, params string[] args)
    {
        // Made for every case, used or not, so the final check can expect the same single entry
        // each time.
        Directory.CreateDirectory(Path.Combine(dir, "full"));
        File.WriteAllText(Path.Combine(dir, "full", "notes.txt"), "mine");
        var (code, output, error) = ProgramProcess.Run(["--report", .. args.Select(a => a.Replace("{dir}", dir))]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
        // The refused report's folder must not exist, and the folder that already held a file must
        // be untouched.
        Assert.Equal([Path.Combine(dir, "full")], Directory.GetFileSystemEntries(dir));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(dir, "full", "notes.txt")));
    }

    /// <summary>
    /// Goes through the real parser, so these tests depend on the same line format as the program's
    /// output. Only level, seed, result and castle vary.
    /// </summary>
    static RunLine Line(int level, ulong seed, string result, double castle) =>
        RunLine.Parse($"bot=castle level={level} seed={seed} result={result} seconds=60.0 castle={castle} coins=10")!;

    /// <summary>
    /// In the second row the median goes from 50 to 90, outside both 40 to 60 and 80 to 100, so a
    /// verdict is due. In the last row the new median 100 still lies within the old range 50 to
    /// 100, so none is expected, although the old median 90 is below the new minimum 95.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80.0, 90, 100 }, new[] { 80.0, 85, 95 }, "")]        // within each other's spread
    [InlineData(new[] { 40.0, 50, 60 }, new[] { 80.0, 90, 100 }, "easier")]
    [InlineData(new[] { 80.0, 90, 100 }, new[] { 0.0, 0, 20 }, "harder")]   // lost runs count as no castle left
    [InlineData(new[] { 50.0, 90, 100 }, new[] { 95.0, 100, 100 }, "")]     // the old median inside the new spread
    public void ALevelIsFlaggedOnlyBeyondTheSeedsSpread(double[] before, double[] after, string verdict)
    {
        // Seeds count from 1 and a castle of 0 makes the run lost, so 0, 0, 20 becomes two losses
        // and a win. All lines share level 3, which is why exactly one change comes out.
        IReadOnlyList<LevelStats> Stats(double[] castles) =>
            LevelStats.Of(castles.Select((c, i) => Line(3, (ulong)i + 1, c > 0 ? "won" : "lost", c)));
        var change = Assert.Single(LevelChange.Between(Stats(before), Stats(after)));
        Assert.Equal(verdict, change.Verdict);
    }

    [Fact]
    public void TheFiguresAreMediansAndSpreadsOfTheLines()
    {
        // Sorted, the castles are 0, 70, 90, 100: the even count makes the median (70 + 90) / 2 =
        // 80, and three wins of four give 0.75.
        var stats = Assert.Single(LevelStats.Of([Line(1, 1, "won", 90), Line(1, 2, "lost", 0), Line(1, 3, "won", 70), Line(1, 4, "won", 100)]));
        Assert.Equal((4, 0.75, 80.0, 0.0, 100.0), (stats.Runs, stats.WinRate, stats.MedianCastle, stats.MinMargin, stats.MaxMargin));
    }

    /// <summary>
    /// The castles 100, 100, 60 have median 100 while the margins are 0, 0, 60, so a chart that
    /// paired the health median with the margin range would put its point outside its bar.
    /// </summary>
    [Fact]
    public void EveryChartsBarHoldsItsPointAlsoForRunsThatStoodUntilTheCap()
    {
        // A stalled run keeps its castle whole without winning: health left 100, margin 0.
        var stats = Assert.Single(LevelStats.Of([Line(0, 1, "stalled", 100), Line(0, 2, "stalled", 100), Line(0, 3, "won", 60)]));
        foreach (var (chart, figure) in ReportCharts.Figures)
        {
            var (mid, low, high) = figure(stats);
            Assert.True(low <= mid && mid <= high, $"{chart.File}: {low} .. {mid} .. {high}");
        }
    }
}
