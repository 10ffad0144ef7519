using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Bots;

public sealed class FeederBotTests(ITestOutputHelper output)
{
    /// <summary>What the feeder did in a run, seen from the scene.</summary>
    sealed class Log
    {
        public string? Bought;
        public int MostCarried;
        public int Delivered;
        readonly Dictionary<AttackerUnit, (int Count, int Level)> last = new();
        readonly List<AttackerUnit> units = new();

        public void Watch(World world)
        {
            units.Clear();
            world.FindAll(units);
            Bought ??= units.Count > 0 ? units[0].unitName : null;
            MostCarried = Math.Max(MostCarried, PlayerStat.Instance.GetComponent<PlayerStack>()!.currentStackCount);
            foreach (var u in units)
            {
                // A level-up's gift also raises the count; only a rise at the same level is a delivery.
                if (last.TryGetValue(u, out var was) && was.Level == u.unitLevel && u.projectileCount > was.Count)
                    Delivered += u.projectileCount - was.Count;
                last[u] = (u.projectileCount, u.unitLevel);
            }
        }
    }

    /// <summary>The feeder at the controls of a level on the built-in data; its world is the current one.</summary>
    static BotRun StartOn(int level)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, level);
        return new BotRunner(GameFixture.BuiltInData, store, 1).Start(new FeederBot());
    }

    [Fact]
    public void FromNothingItBuysAUnitCarriesItsAmmunitionAndFeedsIt()
    {
        using var run = StartOn(1);
        var world = World.Current!;
        // The bot's own carrying: the factories' haulers stay at home.
        GameFixture.KeepHaulersHome(world);
        var log = new Log();
        while (run.Step() && log.Delivered == 0 && world.Time.GameTime < 60) log.Watch(world);
        output.WriteLine($"bought {log.Bought}, carried up to {log.MostCarried}, delivered {log.Delivered} at {world.Time.GameTime:F1} s");
        Assert.Equal("Archer", log.Bought);
        Assert.True(log.MostCarried > 0);
        Assert.True(log.Delivered > 0);
    }

    /// <summary>Starts the run with coins in hand and plays until a unit has a level or the time is up.</summary>
    static List<AttackerUnit> PlayRich(BotRun run, World world, double seconds)
    {
        for (int i = 0; i < 3; i++) run.Step();
        EconomyManager.Instance.money.AddCurrency(200f, 1f);
        var units = new List<AttackerUnit>();
        bool Levelled()
        {
            units.Clear();
            world.FindAll(units);
            return units.Exists(u => u.unitLevel > 0);
        }
        while (run.Step() && !Levelled() && world.Time.GameTime < seconds) { }
        return units;
    }

    [Fact]
    public void WithEverySpotBoughtItSpendsTheRestOnLevelsThroughTheUnitsPanels()
    {
        using var run = StartOn(1);
        var world = World.Current!;
        var units = PlayRich(run, world, 40);
        var spots = new List<UnitArea>();
        world.FindAll(spots);
        output.WriteLine($"{units.Count} units, levels {string.Join(" ", units.Select(u => u.unitLevel))}, {EconomyManager.Instance.money.Currency} coins left at {world.Time.GameTime:F1} s");
        Assert.Empty(spots);
        Assert.Contains(units, u => u.unitLevel == 1);
    }

    [Fact]
    public void OnTheFirstLevelItBuysOnlyWhatItsOneFactoryFeeds()
    {
        using var run = StartOn(0);
        var world = World.Current!;
        var units = PlayRich(run, world, 40);
        output.WriteLine(string.Join(" ", units.Select(u => u.unitName)));
        // The script's own unit area is the only one there, and it sells an archer alone.
        Assert.Single(units, u => !u.outOfCastle);
        Assert.All(units, u => Assert.Equal(StackType.ARROW, u.projectileType));
    }
}
