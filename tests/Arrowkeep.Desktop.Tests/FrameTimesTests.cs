/*
 * Checks the percentile, capacity and clearing rules of the FrameTimes sample store.
 */
using Arrowkeep.Desktop.Hosting;

namespace Arrowkeep.Desktop.Tests;

public class FrameTimesTests
{
    [Theory]
    [InlineData(0.5, 50.0)]
    [InlineData(0.95, 95.0)]
    [InlineData(1.0, 100.0)]
    [InlineData(0.0, 1.0)]
    public void PercentilesUseTheNearestRankWhateverTheOrder(double fraction, double expected)
    {
        var times = new FrameTimes(100);
        // 37 shares no factor with 100, so this adds each of 1 to 100 exactly once, out of order:
        // 1, 38, 75, 12 and so on. The 95th percentile is then simply 95.
        for (int i = 0; i < 100; i++) times.Add((i * 37 % 100) + 1);
        Assert.Equal(expected, times.Percentile(fraction));
    }

    [Fact]
    public void KeepsNoMoreThanItsCapacityAndForgetsOnClear()
    {
        var times = new FrameTimes(3);
        foreach (var t in new[] { 5.0, 1.0, 3.0, 100.0 }) times.Add(t);
        Assert.Equal(3, times.Count);
        Assert.Equal(3.0, times.Median);
        Assert.Equal(3.0, times.Last);
        times.Clear();
        // With no samples the median is NaN rather than zero or an exception.
        Assert.True(double.IsNaN(times.Median));
    }
}
