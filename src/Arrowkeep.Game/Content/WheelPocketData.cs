using Arrowkeep.Game.Gear;

namespace Arrowkeep.Game.Content;

/// <summary>One pocket of the prize wheel: gems, or a random item of a tier and type.</summary>
public sealed record WheelPocketData
{
    public PocketType pocketType { get; set; }
    public float rewardAmount { get; set; }
    public Item.Tiers rewardTier { get; set; }
    public Item.ItemType rewardItemType { get; set; }
}
