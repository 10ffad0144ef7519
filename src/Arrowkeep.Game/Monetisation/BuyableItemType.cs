namespace Arrowkeep.Game.Monetisation;

/// <summary>What a shop frame sells.</summary>
public enum BuyableItemType
{
    GEM = 0,
    NOADS = 1,
    ITEM = 2,
}
