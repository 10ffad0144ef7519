/*
 * Checks how a level lowers its difficulty rate after failed tries. Each test fills an in-memory
 * store with the level index, try count and level mark, then instantiates a layout whose Level
 * component works out its rate as it is created. The store therefore has to be filled before
 * Create is called. The tests then read back the rate and what the level wrote to the store.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Core;

public class AdaptiveDifficultyTests
{
    readonly HeadlessHost host = new();
    readonly MemoryStore store = new();

    /// <summary>
    /// Plugs the store into the host's services before any level exists. xUnit makes a new instance
    /// of the class for each case, so no marks or tries carry over.
    /// </summary>
    public AdaptiveDifficultyTests() => host.Services.Store = store;

    /// <summary>
    /// The rate passed in and the result share one field: levelDifficultRate holds the layout's
    /// value first and the adjusted one once the instance exists.
    /// </summary>
    Level Create(bool adaptive, float rate, float downgrade, int tryLimit)
    {
        var template = new Prefab("layout", () =>
        {
            var go = new GameObject("layout");
            go.AddComponent<Level>(l =>
            {
                l.isOpenLevelDifficult = adaptive;
                l.levelDifficultRate = rate;
                l.levelDifficultDowngradeRate = downgrade;
                l.leveldifficultTryCount = tryLimit;
            });
            return go;
        });
        return GameObject.Instantiate(template).GetComponent<Level>()!;
    }

    /// <summary>
    /// Each failed try takes one downgrade off the rate: 1.5 with 0.2 and two tries gives 1.1. The
    /// steps stop at 1, so three tries with a limit of 5 give 1.0 and not 0.9, and a layout rate of
    /// 0.8 rises to 1.0 after the first failure. Once the tries reach the limit, the rate is 0.75
    /// whatever the layout holds. With no failed tries the layout's rate stays as it is, even below
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.2f, 3, 0, 1.5f)]
    [InlineData(1.5f, 0.2f, 3, 1, 1.3f)]
    [InlineData(1.5f, 0.2f, 3, 2, 1.1f)]
    [InlineData(1.5f, 0.2f, 3, 3, 0.75f)]
    [InlineData(1.5f, 0.2f, 5, 3, 1.0f)]
    [InlineData(1.5f, 0.2f, 5, 7, 0.75f)]
    [InlineData(0.8f, 0.1f, 3, 0, 0.8f)]
    [InlineData(0.8f, 0.1f, 3, 1, 1.0f)]
    [InlineData(0.8f, 0.1f, 3, 2, 1.0f)]
    [InlineData(0.8f, 0.1f, 3, 3, 0.75f)]
    [InlineData(0.8f, 0.1f, 3, 9, 0.75f)]
    public void RateFallsWithFailedTries(float rate, float downgrade, int tryLimit, int tries, float expected)
    {
        store.SetInt(SaveKeys.LevelIndex, 4);
        // Marks level 4 as created before. Without the mark the level would count as new and reset
        // the tries under test.
        store.SetInt("LD_4", 1);
        store.SetInt(SaveKeys.TryCount, tries);
        var level = Create(adaptive: true, rate, downgrade, tryLimit);
        Assert.Equal(expected, level.levelDifficultRate, 4);
        Assert.Equal(tries, store.GetInt(SaveKeys.TryCount));
    }

    /// <summary>
    /// With adaptation off, the level neither marks itself nor touches the tries, so switching it
    /// off leaves the saved state as it was.
    /// </summary>
    [Fact]
    public void OffMeansOneWhateverTheLayoutHolds()
    {
        store.SetInt(SaveKeys.TryCount, 2);
        Assert.Equal(1f, Create(adaptive: false, 1.5f, 0.2f, 3).levelDifficultRate);
        Assert.False(store.HasKey("LD_0"));
        Assert.Equal(2, store.GetInt(SaveKeys.TryCount));
    }

    /// <summary>
    /// Four tries are over the limit of 3 and would give 0.75. The expected 1.5 shows that the
    /// tries left from the level before are cleared before the rate is worked out.
    /// </summary>
    [Fact]
    public void FirstCreationOfALevelMarksItAndResetsTheTries()
    {
        store.SetInt(SaveKeys.LevelIndex, 7);
        store.SetInt(SaveKeys.TryCount, 4);
        var level = Create(adaptive: true, 1.5f, 0.2f, 3);
        Assert.Equal(1, store.GetInt("LD_7"));
        Assert.Equal(0, store.GetInt(SaveKeys.TryCount));
        Assert.Equal(1.5f, level.levelDifficultRate);
    }
}
