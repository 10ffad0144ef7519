using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;

namespace Arrowkeep.Game.Content;

/// <summary>One frame of the shop paid in gems, with its free offer by rewarded video.</summary>
public sealed record ShopGemFrameData
{
    public string title { get; set; } = "";
    public BuyableItemType frameType { get; set; }
    public float gemAmount { get; set; }
    public Item.Tiers tier { get; set; }
    public float productCost { get; set; }
    public string LastFreeAdKey { get; set; } = "";
    public int freeHourDuration { get; set; }
    public int startingFreeHourDuration { get; set; }
}
