using System.Text.Json;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.GearCrashTest;

/// <summary>
/// What a whole saved state of the gear run satisfies. The run starts with <see cref="StartGems"/> gems and no item,
/// and merges only items at level 0, so every gem spent is still in the store: the chests by their count, the
/// level-ups in the owned items' levels. A state mixed from two actions breaks one of the sums.
/// </summary>
internal sealed class GearLedger(IReadOnlyList<Item> catalogue, int newGearMultiplier)
{
    public static readonly string GemKey = GearWorld.LoadGemKey();
    public const float StartGems = 4_000_000f;

    readonly Dictionary<int, Item> byId = catalogue.ToDictionary(i => i.itemID);

    /// <summary>Actions done so far: chests, level-ups and merges.</summary>
    public static int Actions(IKeyValueStore store) =>
        store.GetInt(SaveKeys.NewGear) + store.GetInt(SaveKeys.ItemLevelUpMission) + store.GetInt(SaveKeys.MergeMission);

    /// <summary>The chests, level-ups and merges the state holds, or null with why it is no whole state.</summary>
    public GearCounts? Check(IKeyValueStore store, out string problem)
    {
        problem = "";
        int chests = store.GetInt(SaveKeys.NewGear), levelUps = store.GetInt(SaveKeys.ItemLevelUpMission), merges = store.GetInt(SaveKeys.MergeMission);
        var items = Items(store, out problem);
        if (items == null) return null;
        if (items.Count != chests - 2 * merges)
            return Fail($"{items.Count} items saved, but {chests} chests and {merges} merges make {chests - 2 * merges}", out problem);
        int levels = items.Sum(i => i.level);
        if (levels != levelUps) return Fail($"the items' levels add up to {levels}, but {levelUps} level-ups are counted", out problem);
        double spent = ChestsCost(chests) + items.Sum(i => Enumerable.Range(0, i.level).Sum(l => (double)i.item.upgradeCoinValue[l]));
        float gems = store.GetFloat(GemKey, float.NaN);
        if (gems != (float)(StartGems - spent)) return Fail($"{gems} gems saved, but the saved purchases leave {StartGems - spent}", out problem);
        return new GearCounts(chests, levelUps, merges);
    }

    double ChestsCost(int chests) => 50.0 * chests + newGearMultiplier * (chests * (chests - 1) / 2.0);

    List<(Item item, int level)>? Items(IKeyValueStore store, out string problem)
    {
        problem = "";
        var list = new List<(Item, int)>();
        if (!store.HasKey(SaveKeys.Inventory)) return list;
        try
        {
            using var doc = JsonDocument.Parse(store.GetString(SaveKeys.Inventory));
            foreach (var e in doc.RootElement.GetProperty("itemList").EnumerateArray())
            {
                int id = e.GetProperty("uniqueId").GetInt32(), level = e.GetProperty("level").GetInt32();
                if (!byId.TryGetValue(id, out var item)) { problem = $"item {id} is not in the catalogue"; return null; }
                if (level < 0 || level > item.MaxLevel) { problem = $"{item} at level {level}"; return null; }
                list.Add((item, level));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = "the inventory text is broken: " + e.Message;
            return null;
        }
        return list;
    }

    static GearCounts? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
