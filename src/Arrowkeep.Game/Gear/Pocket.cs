using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>One pocket of the prize wheel: gems, or a random item of a set tier and type.</summary>
public sealed class Pocket : Component
{
    public PocketType pocketType;
    public float rewardAmount;
    public Item.Tiers rewardTier;
    public Item.ItemType rewardItemType;
    public Inventory? inventory;
    public IRewardPanel? rewardPanel;

    public void ExecutePocket()
    {
        switch (pocketType)
        {
            case PocketType.GEM:
                EconomyManager.Instance.gem.AddCurrency(rewardAmount, 1f);
                break;
            case PocketType.ITEM:
                AddRandomItem(rewardTier, rewardItemType);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(pocketType), pocketType, "not a pocket type");
        }
    }

    /// <summary>A random item of the tier and type, saved at once and shown; null when the catalogue has none.</summary>
    public Inventory.ItemAndLevel? AddRandomItem(Item.Tiers tierType, Item.ItemType itemType)
    {
        var gear = GearManager.Instance;
        var bag = inventory ?? gear.inventory;
        var entry = gear.GrantItem(tierType, itemType, bag);
        if (entry == null) return null;
        bag.SaveInventory();
        (rewardPanel ?? gear.rewardPanel)?.ShowReward(entry);
        return entry;
    }
}
