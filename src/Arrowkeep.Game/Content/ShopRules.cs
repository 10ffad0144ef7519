using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rules of shop.json: store frames with their own product ids, at least one gem pack, the one-hour and the
/// permanent no-ads offer and an item frame; gem frames that are chests or gem packs (never no-ads), each keeping
/// its next free moment under a key of its own; waits above 0 and at most a day (the countdown shows no days); and
/// every tier a frame grants held by the catalogue in every type a chest draws.
/// </summary>
internal static class ShopRules
{
    public const int MaxFrames = 12;
    public const float MaxGems = 1_000_000f;
    public const int MaxHours = 24;

    public static void Validate(ShopFile file, ItemsFile? items, ProblemList p)
    {
        p.AtMost(file.frames.Length, MaxFrames, "frames", "frames");
        p.AtMost(file.gemFrames.Length, MaxFrames, "gemFrames", "frames");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.frames.Length; i++) ValidateFrame(file.frames[i], $"frames[{i}]", ids, items, p);
        p.Require(Has(file, f => f.frameType == BuyableItemType.GEM), "frames", "the store sells no gem pack");
        p.Require(Has(file, f => f.frameType == BuyableItemType.NOADS && f.noAdsHour == 1), "frames", "the store sells no hour without ads");
        p.Require(Has(file, f => f.frameType == BuyableItemType.NOADS && f.noAdsHour != 1), "frames", "the store sells no permanent removal of ads");
        p.Require(Has(file, f => f.frameType == BuyableItemType.ITEM), "frames", "the store sells no item");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.gemFrames.Length; i++) ValidateGemFrame(file.gemFrames[i], $"gemFrames[{i}]", keys, items, p);
    }

    static bool Has(ShopFile file, Func<ShopFrameData, bool> match) => Array.Exists(file.frames, f => match(f));

    static void ValidateFrame(ShopFrameData f, string at, HashSet<string> ids, ItemsFile? items, ProblemList p)
    {
        p.Require(PurchaseLedger.IsToken(f.productId), at + ".productId", $"'{f.productId}' is not a product id (letters, digits, '.', '_' and '-')");
        p.Require(ids.Add(f.productId), at + ".productId", $"'{f.productId}' is sold by an earlier frame");
        Words(f.title, at + ".title", p);
        Words(f.price, at + ".price", p);
        if (f.frameType != BuyableItemType.NOADS && !Goods(f.frameType, f.gemAmount, f.tier, at, items, p))
            p.Add(at + ".frameType", $"\"{f.frameType}\" is not a kind of goods");
    }

    static void ValidateGemFrame(ShopGemFrameData f, string at, HashSet<string> keys, ItemsFile? items, ProblemList p)
    {
        Words(f.title, at + ".title", p);
        p.Positive(f.productCost, at + ".productCost", 0f, MaxGems);
        p.Require(PurchaseLedger.IsToken(f.LastFreeAdKey), at + ".LastFreeAdKey", $"'{f.LastFreeAdKey}' is not a key name (letters, digits, '.', '_' and '-')");
        p.Require(keys.Add(f.LastFreeAdKey), at + ".LastFreeAdKey", $"'{f.LastFreeAdKey}' is the key of an earlier frame");
        p.Require(!SaveKeys.IsReserved(f.LastFreeAdKey), at + ".LastFreeAdKey", $"'{f.LastFreeAdKey}' is a key the game keeps something else under");
        p.InRange(f.freeHourDuration, 1, MaxHours, at + ".freeHourDuration");
        p.InRange(f.startingFreeHourDuration, 1, MaxHours, at + ".startingFreeHourDuration");
        if (!Goods(f.frameType, f.gemAmount, f.tier, at, items, p))
            p.Add(at + ".frameType", $"a frame paid in gems sells a chest (ITEM) or gems (GEM), not {f.frameType}");
    }

    /// <summary>Checks a gem pack's amount or an item's tier; false for any other kind of goods.</summary>
    static bool Goods(BuyableItemType type, float gemAmount, Item.Tiers tier, string at, ItemsFile? items, ProblemList p)
    {
        if (type == BuyableItemType.GEM) p.Positive(gemAmount, at + ".gemAmount", 0f, MaxGems);
        else if (type == BuyableItemType.ITEM) ChestTier(tier, at + ".tier", items, p);
        else return false;
        return true;
    }

    static void Words(string text, string field, ProblemList p)
    {
        p.Require(text.Trim().Length > 0, field, "must not be empty");
        p.ShortText(text, field);
    }

    /// <summary>A chest draws a helmet, weapon, ring, armour or glove of its tier.</summary>
    static void ChestTier(Item.Tiers tier, string field, ItemsFile? items, ProblemList p)
    {
        if (!Enum.IsDefined(tier))
        {
            p.Add(field, $"\"{tier}\" is not a tier");
            return;
        }
        if (items == null) return;
        for (var type = Item.ItemType.HELMET; type <= Item.ItemType.GLOVE; type++)
            p.Require(ItemRules.HasItem(items.items, tier, type), field, $"the item catalogue has no {tier} {type}, which this frame may grant");
    }
}
