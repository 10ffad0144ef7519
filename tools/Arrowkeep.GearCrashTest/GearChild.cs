using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.GearCrashTest;

/// <summary>
/// The process that gets killed: the game's gear on the folder's store, buying chests, levelling items up and
/// merging as fast as it can, one action a frame. After every few actions it waits for the disk and prints
/// "durable N", the least number of actions a later load may find.
/// </summary>
internal static class GearChild
{
    public static int Run(string folder, ulong seed)
    {
        var data = GearWorld.LoadData();
        var ledger = new GearLedger(data.Items.items, data.Items.newGearMultiplier);
        using var store = FileStore.Open(folder);
        if (ledger.Check(store, out var problem) is null)
        {
            Console.WriteLine("broken " + problem);
            return 3;
        }
        var world = new GearWorld(data, store, seed);
        store.Attach(world.Host.World);
        var random = new Random((int)seed);
        Console.WriteLine("ready");
        for (int n = 1; ; n++)
        {
            Act(world, random);
            world.Host.Frame();
            if (n % 4 != 0) continue;
            store.WaitForWrites(TimeSpan.FromSeconds(10));
            Console.WriteLine("durable " + GearLedger.Actions(store));
        }
    }

    static void Act(GearWorld world, Random random)
    {
        int roll = random.Next(10);
        if (roll < 3 && BuyChest(world)) return;
        if (roll < 8 && LevelUp(world, random)) return;
        Merge(world);
    }

    /// <summary>The chest button's press, when the gems pay its price.</summary>
    static bool BuyChest(GearWorld world)
    {
        if (!EconomyManager.Instance.gem.CanIBuy(world.Gear.newGearPrice)) return false;
        world.Chest.ClickButton();
        return true;
    }

    /// <summary>A random owned item below its top level opened in the item panel, and its level-up pressed.</summary>
    static bool LevelUp(GearWorld world, Random random)
    {
        var items = world.Inventory.itemAndLevels.Where(e => e.level < e.item.MaxLevel).ToList();
        if (items.Count == 0) return false;
        var entry = items[random.Next(items.Count)];
        if (!EconomyManager.Instance.gem.CanIBuy(entry.item.upgradeCoinValue[entry.level])) return false;
        world.Gear.selectedItemAndLevel = entry;
        world.Gear.ItemLevelUp();
        return true;
    }

    /// <summary>Three owned items of one design and tier at level 0 chosen on the merge face, and merged.</summary>
    static bool Merge(GearWorld world)
    {
        var three = world.Inventory.itemAndLevels.Where(e => e.level == 0 && e.item.itemTier < Item.Tiers.LEGENDARY)
            .GroupBy(e => e.item).FirstOrDefault(g => g.Count() >= 3)?.Take(3).ToList();
        if (three == null) return false;
        var merge = world.Merge;
        foreach (var entry in three) merge.SetItemToMerge(entry, null!);
        merge.MergeItems();
        return true;
    }
}
