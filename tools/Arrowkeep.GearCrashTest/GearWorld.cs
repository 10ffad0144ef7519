using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.GearCrashTest;

/// <summary>The game's gear managers on a headless host: the gems, the inventory and the gear manager, as the game scene builds them.</summary>
internal sealed class GearWorld
{
    public const string SceneName = "gear";

    public HeadlessHost Host { get; } = new();
    public GearManager Gear => GearManager.Instance;
    public Inventory Inventory => Host.World.Scene.Get<Inventory>();

    public GearWorld(ItemsFile items, IKeyValueStore store, ulong seed)
    {
        Host.Services.Store = store;
        Host.Services.Random = new SeededRandom(seed);
        Host.World.RegisterScene(SceneName, () => Build(items));
        Host.World.LoadScene(SceneName);
        Host.Frame();
    }

    static void Build(ItemsFile items)
    {
        var scene = World.Current!.Scene;
        scene.Add(new GameObject("EconomyManager").AddComponent<EconomyManager>(e =>
        {
            e.money.currencyName = "money";
            e.gem.currencyName = GearLedger.GemKey;
        }));
        var catalogue = new List<Item>(items.items);
        var inventory = scene.Add(new GameObject("Inventory").AddComponent<Inventory>(i => i.allInGameItems = catalogue));
        scene.Add(new GameObject("GearManager").AddComponent<GearManager>(g =>
        {
            g.allInGameItems = catalogue;
            g.inventory = inventory;
            g.newGearMultiplier = items.newGearMultiplier;
        }));
    }

    /// <summary>The built-in item catalogue alone: the rest of the level data is not needed, and reading it all slows every child's start.</summary>
    public static ItemsFile LoadItems() => Read<ItemsFile>(GameDataLoader.ItemsFileName);

    /// <summary>The key the gems are kept under.</summary>
    public static string LoadGemKey() => Read<EconomyFile>(GameDataLoader.EconomyFileName).gem.currencyName;

    static T Read<T>(string file)
    {
        var options = new JsonSerializerOptions { Converters = { new JsonStringEnumConverter() } };
        return JsonSerializer.Deserialize<T>(GameDataLoader.ReadBuiltIn(file)!, options)!;
    }
}
