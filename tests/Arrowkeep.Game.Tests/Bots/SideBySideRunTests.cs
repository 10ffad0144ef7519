/*
 * Takes the result line of each run played alone, then plays both runs at once and expects the
 * same lines. One test steps the two worlds in turn on one thread, the other gives each world a
 * thread of its own. A world that read or changed the other's state would end in a different line.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Bots;

/// <summary>Worlds share nothing: two level runs in one process each give what they give alone.</summary>
public sealed class SideBySideRunTests
{
    static readonly (int Level, ulong Seed)[] Runs = [(0, 1), (1, 3)];

    static BotRun Start((int Level, ulong Seed) run)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, run.Level);
        // Both levels are won well inside the cap, so worlds that trip over each other stall rather than hang.
        return new BotRunner(GameFixture.BuiltInData, store, run.Seed) { CapSeconds = 150 }.Start(BotCatalog.Create("castle")!);
    }

    /// <summary>
    /// The bot is disposed before the method returns, so the reference runs follow one another and
    /// never overlap.
    /// </summary>
    static string Alone((int Level, ulong Seed) run)
    {
        using var bot = Start(run);
        while (bot.Step()) { }
        return bot.Result.ToLine();
    }

    static string[] EachAlone() => Runs.Select(Alone).ToArray();

    [Fact]
    public void TwoWorldsSteppedInTurnEachPlayTheirOwnRun()
    {
        var alone = EachAlone();
        // Were the two lines equal, a run that had played the other's world would go unnoticed.
        Assert.NotEqual(alone[0], alone[1]);
        var bots = Runs.Select(Start).ToArray();
        try
        {
            // A bot whose Step has returned false is not stepped again, while the other plays on
            // to its end.
            var running = new[] { true, true };
            while (running[0] || running[1])
                for (int i = 0; i < bots.Length; i++)
                    if (running[i]) running[i] = bots[i].Step();
            Assert.Equal(alone, bots.Select(b => b.Result.ToLine()));
        }
        finally
        {
            foreach (var b in bots) b.Dispose();
        }
    }

    [Fact]
    public async Task TwoWorldsOnTwoThreadsEachPlayTheirOwnRun()
    {
        var alone = EachAlone();
        // The barrier holds both threads until both worlds are built, so the runs do overlap.
        // LongRunning asks for separate threads, so that one waiting here does not keep the other
        // from starting.
        using var bothReady = new Barrier(Runs.Length);
        var threads = Runs.Select(run => Task.Factory.StartNew(() =>
        {
            using var bot = Start(run);
            bothReady.SignalAndWait();
            while (bot.Step()) { }
            return bot.Result.ToLine();
        }, TaskCreationOptions.LongRunning)).ToArray();
        Assert.Equal(alone, await Task.WhenAll(threads));
    }
}
