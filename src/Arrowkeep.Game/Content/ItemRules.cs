/*
 * Checks the item catalogue and reports each broken rule to a ProblemList under the path of the
 * field at fault. Validate first goes through the items one by one, looking for repeated ids and
 * designs and calling ValidateItem for the item's own numbers. It then checks what holds between
 * items: ValidateNextTiers makes sure merging has a target, and a last loop that random grants
 * have something to draw. A failed check does not end the run, so one pass can report many
 * mistakes.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;

namespace Arrowkeep.Game.Content;

/// <summary>What the game trusts of the item catalogue.</summary>
internal static class ItemRules
{
    public const int MaxItems = 1000;
    public const int MaxLevels = 100;
    public const float MaxPrice = 1_000_000f;
    public const float MaxAmount = 10_000f;
    public const int MaxMultiplier = 100_000;

    /// <summary>The wardrobe holds entries 0 to 4 of each type; -1 shows nothing.</summary>
    public const int MaxEquipmentId = 4;

    /// <summary>The tiers the gem chest and the end-of-level reward draw, of every type.</summary>
    public static readonly Item.Tiers[] DrawnTiers = [Item.Tiers.COMMON, Item.Tiers.UNCOMMON, Item.Tiers.RARE];

    public static void Validate(ItemsFile file, ProblemList p)
    {
        p.InRange(file.newGearMultiplier, 0, MaxMultiplier, "newGearMultiplier");
        p.Require(file.items.Length > 0, "items", "the catalogue holds no item");
        p.AtMost(file.items.Length, MaxItems, "items", "items");
        var ids = new HashSet<int>();
        // Name and tier together make a design unique; the same name in another tier is expected,
        // since that is how merging finds its target.
        var designs = new HashSet<(string, Item.Tiers)>();
        for (int i = 0; i < file.items.Length; i++)
        {
            var item = file.items[i];
            string at = $"items[{i}]";
            p.Require(ids.Add(item.itemID), $"{at}.itemID", $"{item.itemID} is the id of an earlier item");
            p.Require(designs.Add((item.itemName, item.itemTier)), $"{at}.itemName", $"an earlier {item.itemTier} item is named '{item.itemName}'");
            ValidateItem(item, at, p);
        }
        ValidateNextTiers(file.items, p);
        // Covers each pair of drawn tier and item type, so a new item type needs a COMMON, an
        // UNCOMMON and a RARE item before the catalogue passes.
        foreach (var tier in DrawnTiers)
            foreach (var type in Enum.GetValues<Item.ItemType>())
                p.Require(HasItem(file.items, tier, type), "items", $"no {tier} {type}: a random grant draws one");
    }

    /// <summary>
    /// Scans the items from the start and stops at the first match; an empty catalogue gives false.
    /// </summary>
    public static bool HasItem(IEnumerable<Item> items, Item.Tiers tier, Item.ItemType type) =>
        items.Any(i => i.itemTier == tier && i.itemType == type);

    static void ValidateItem(Item item, string at, ProblemList p)
    {
        p.Require(item.itemName.Trim().Length > 0, $"{at}.itemName", "an item needs a name");
        p.ShortText(item.itemName, $"{at}.itemName");
        p.InRange(item.itemEquipmentID, -1, MaxEquipmentId, $"{at}.itemEquipmentID");
        // The length of the price list is the item's number of levels; the stats below and the
        // merge check are measured against it.
        int levels = item.upgradeCoinValue.Length;
        p.Require(levels > 0, $"{at}.upgradeCoinValue", "an item needs at least one level");
        p.AtMost(levels, MaxLevels, $"{at}.upgradeCoinValue", "levels");
        for (int l = 0; l < levels; l++) p.Positive(item.upgradeCoinValue[l], $"{at}.upgradeCoinValue[{l}]", 1f, MaxPrice);
        for (int s = 0; s < item.itemStats.Length; s++)
        {
            var stat = item.itemStats[s];
            string field = $"{at}.itemStats[{s}]";
            p.Require(stat.statType != StatType.CAPACITY, $"{field}.statType", "CAPACITY changes nothing the hero does");
            // Extra amounts are allowed, missing ones are not: with 5 prices, 4 amounts are
            // refused and 6 pass.
            p.Require(stat.amounts.Length >= levels, $"{field}.amounts", $"needs an amount for each of the {levels} levels, found {stat.amounts.Length}");
            p.AtMost(stat.amounts.Length, MaxLevels, $"{field}.amounts", "amounts");
            for (int l = 0; l < stat.amounts.Length; l++) p.InRange(stat.amounts[l], 0f, MaxAmount, $"{field}.amounts[{l}]");
        }
    }

    /// <summary>Three of a design below LEGENDARY merge into the same design a tier up, at the first one's level.</summary>
    static void ValidateNextTiers(Item[] items, ProblemList p)
    {
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            // The top tier has nothing above it to merge into, so it is skipped before the next
            // tier is looked up.
            if (item.itemTier == Item.Tiers.LEGENDARY) continue;
            var nextTier = item.GetNextEnumValue();
            // The name must match exactly, case included: 'Bow' does not merge into 'bow'.
            var next = items.FirstOrDefault(n => n.itemTier == nextTier && string.Equals(n.itemName, item.itemName, StringComparison.Ordinal));
            string at = $"items[{i}]";
            if (next == null)
            {
                p.Add(at, $"'{item.itemName}' has no {nextTier} item to merge into");
                continue;
            }
            // A merge must not change the kind of item.
            p.Require(next.itemType == item.itemType, at, $"'{item.itemName}' is a {item.itemType} but its {nextTier} item a {next.itemType}");
            // The merged item keeps the first one's level, so a target with fewer levels could be
            // left at a level it has no price or amount for.
            p.Require(next.upgradeCoinValue.Length >= item.upgradeCoinValue.Length, at,
                $"'{item.itemName}' has {item.upgradeCoinValue.Length} levels but its {nextTier} item only {next.upgradeCoinValue.Length}");
        }
    }
}
