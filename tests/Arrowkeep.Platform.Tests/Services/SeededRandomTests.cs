/*
 * Checks the bounds and the repeatability of the seeded random source. Integer ranges leave out
 * their upper bound, while float ranges include both ends. Fixed seeds make each run draw the same
 * numbers, so checks that count what was seen do not vary from run to run.
 */
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Tests.Services;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void IntDrawsCoverTheLowerBoundAndNeverReachTheUpper(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int r = random.Range(min, max);
            Assert.InRange(r, min, max - 1);
            seen.Add(r);
        }
        // The ranges hold at most four values, so 5000 draws should meet each of them; −2 to 2
        // must give exactly −2, −1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// A range with no values in it gives min instead of throwing: (5, 4) gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(-3, -3)]
    public void EqualOrReversedIntBoundsGiveTheLower(int min, int max) =>
        Assert.Equal(min, new SeededRandom(3).Range(min, max));

    [Fact]
    public void TheFullIntRangeStaysInside()
    {
        var random = new SeededRandom(11);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The width is 2^32 − 1, too large for an int. Seeing both signs shows that the draws
            // are not stuck in one half.
            int r = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, r);
            negative |= r < 0;
            positive |= r > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1e-7f, 3.3f)]
    [InlineData(-7.5605878829956055f, 6.507940769195557f)]
    [InlineData(-2.2936270236968994f, 1.9548074007034302f)]
    [InlineData(5f, 5f)]
    [InlineData(2f, -1f)]
    public void FloatDrawsIncludeBothEndsExactlyAndStayBetween(float min, float max)
    {
        Assert.Equal(0f, SeededRandom.UnitFromBits(0));
        Assert.Equal(1f, SeededRandom.UnitFromBits(uint.MaxValue));
        // The ends must match exactly, without tolerance. With the bounds (2, −1), zero bits give
        // 2 and full bits give −1.
        Assert.Equal(min, SeededRandom.Lerp(min, max, SeededRandom.UnitFromBits(0)));
        Assert.Equal(max, SeededRandom.Lerp(min, max, SeededRandom.UnitFromBits(uint.MaxValue)));
        // InRange needs ordered bounds, and one row passes them reversed.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        // Near the top end the plain formula rounds past max for some bounds; the draw must not.
        for (uint bits = uint.MaxValue; bits > uint.MaxValue - 4096 * 256; bits -= 256)
            Assert.InRange(SeededRandom.Lerp(min, max, SeededRandom.UnitFromBits(bits)), lo, hi);
        var random = new SeededRandom(5);
        for (int i = 0; i < 2000; i++) Assert.InRange(random.Range(min, max), lo, hi);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        // ToArray fixes the drawn values. A lazy query would draw new ones from a each time it was
        // compared.
        var fromA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(fromA, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(fromA, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
        // After 50 draws each, both sources must also agree on what comes next.
        Assert.Equal(a.Value, b.Value);
    }
}
