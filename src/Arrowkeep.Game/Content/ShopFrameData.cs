using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;

namespace Arrowkeep.Game.Content;

/// <summary>One real-money frame of the shop and the sandbox store's product it sells.</summary>
public sealed record ShopFrameData
{
    public string productId { get; set; } = "";
    public string title { get; set; } = "";

    /// <summary>The price the sandbox store shows, currency included.</summary>
    public string price { get; set; } = "";

    public BuyableItemType frameType { get; set; }
    public float gemAmount { get; set; }
    public Item.Tiers tier { get; set; }

    /// <summary>For a no-ads frame: 1 is the one-hour offer, anything else the permanent one.</summary>
    public int noAdsHour { get; set; }
}
