using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.GearCrashTest;

/// <summary>The game scene on a headless host, and the gear parts of it the child plays through.</summary>
internal sealed class GearWorld
{
    public HeadlessHost Host { get; } = new();
    public GearManager Gear => GearManager.Instance;
    public Inventory Inventory => Host.World.Scene.Get<Inventory>();
    public MergeInventory Merge => Host.World.FindFirst<MergeInventory>(includeInactive: true)!;
    public RandomGearButton Chest => Host.World.FindFirst<RandomGearButton>(includeInactive: true)!;

    public GearWorld(GameData data, IKeyValueStore store, ulong seed)
    {
        Host.Services.Store = store;
        Host.Services.Random = new SeededRandom(seed);
        GameScene.Register(Host.World, data);
        Host.World.LoadScene(GameScene.Name);
        Host.Frame();
    }

    public static GameData LoadData()
    {
        var result = GameDataLoader.LoadBuiltIn();
        return result.Data ?? throw new InvalidOperationException(result.FormatMessage("the built-in files"));
    }

    /// <summary>The built-in item catalogue alone, for the parent, which checks stores and plays nothing.</summary>
    public static ItemsFile LoadItems() => Read<ItemsFile>(GameDataLoader.ItemsFileName);

    /// <summary>The key the gems are kept under.</summary>
    public static string LoadGemKey() => Read<EconomyFile>(GameDataLoader.EconomyFileName).gem.currencyName;

    static T Read<T>(string file)
    {
        var options = new JsonSerializerOptions { Converters = { new JsonStringEnumConverter() } };
        return JsonSerializer.Deserialize<T>(GameDataLoader.ReadBuiltIn(file)!, options)!;
    }
}
