using Arrowkeep.Game.Gear;

namespace Arrowkeep.Game.Content;

/// <summary>One day of daily.json: gems (<see cref="rewardAmount"/>) or an item of a tier and type.</summary>
public sealed record DailyFrameData
{
    public PocketType myPocketType { get; set; }
    public float rewardAmount { get; set; }
    public Item.Tiers rewardTier { get; set; }
    public Item.ItemType rewardItemType { get; set; }
}
