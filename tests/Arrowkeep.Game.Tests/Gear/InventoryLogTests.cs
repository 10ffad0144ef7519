/*
 * Checks the warnings that loading a saved inventory sends to the log. The constructor replaces
 * the static Log.Sink with one that fills a list, before any game loads, and Dispose puts the
 * previous sink back.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

[Collection(EngineCollection.Name)]
public sealed class InventoryLogTests : IDisposable
{
    readonly List<(LogLevel level, string text)> logged = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was there
    /// before the swap.
    /// </summary>
    readonly Action<LogLevel, string> sink = Log.Sink;

    public InventoryLogTests() => Log.Sink = (level, text) => logged.Add((level, text));

    public void Dispose() => Log.Sink = sink;

    [Fact]
    public void AnUnknownItemIsLoggedOnceOverSeveralLoads()
    {
        using var f = new GameFixture().WithSavedInventory(Saved((999, 0, false), (IronCap, 0, false))).Load();
        f.Inventory().SaveInventory();
        // The save carried the unknown entry along, so this load meets it again.
        f.World.LoadScene(GameScene.Name);
        f.Frames(1);
        Assert.Single(f.Inventory().itemAndLevels);
        Assert.Single(logged, l => l.level == LogLevel.Warning && l.text.Contains("item 999"));
    }

    [Fact]
    public void AnUnreadableTextIsLoggedWithWhereItIsKept()
    {
        using var f = new GameFixture().WithSavedInventory("{\"itemList\":[{").Load();
        Assert.Single(logged, l => l.level == LogLevel.Warning && l.text.Contains("could not be read") && l.text.Contains("'Inventory.bad'"));
    }
}
