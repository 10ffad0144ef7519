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
        var items = GearWorld.LoadItems();
        var ledger = new GearLedger(items.items, items.newGearMultiplier);
        using var store = FileStore.Open(folder);
        if (ledger.Check(store, out var problem) == null)
        {
            Console.WriteLine("broken " + problem);
            return 3;
        }
        var world = new GearWorld(items, store, seed);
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
        if (roll < 3 && world.Gear.BuyRandomGear() != null) return;
        if (roll < 8 && LevelUp(world, random)) return;
        Merge(world);
    }

    /// <summary>A random owned item below its top level, one level up, when the gems pay it.</summary>
    static bool LevelUp(GearWorld world, Random random)
    {
        var items = world.Inventory.itemAndLevels.Where(e => e.level < e.item.MaxLevel).ToList();
        if (items.Count == 0) return false;
        var entry = items[random.Next(items.Count)];
        float price = entry.item.upgradeCoinValue[entry.level];
        if (!EconomyManager.Instance.gem.CanIBuy(price)) return false;
        entry.level++;
        GearSave.Commit(world.Inventory, price, SaveKeys.ItemLevelUpMission);
        return true;
    }

    /// <summary>Three owned items of one design and tier at level 0 become that design a tier up.</summary>
    static bool Merge(GearWorld world)
    {
        var inventory = world.Inventory;
        var three = inventory.itemAndLevels.Where(e => e.level == 0 && e.item.itemTier < Item.Tiers.LEGENDARY)
            .GroupBy(e => e.item).FirstOrDefault(g => g.Count() >= 3)?.Take(3).ToList();
        if (three == null) return false;
        var result = MergeInventory.MergeResult(three[0].item, world.Gear.allInGameItems)!;
        inventory.AddItem(result, three[0].level, three.Any(e => e.equipped));
        inventory.RemoveMergedItemsFromList(three.Cast<Inventory.ItemAndLevel?>().ToList());
        GearSave.Commit(inventory, counter: SaveKeys.MergeMission);
        return true;
    }
}
