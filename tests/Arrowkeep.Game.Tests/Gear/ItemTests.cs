/*
 * Checks the texts and colours an item derives from its stats and tier, without loading a game.
 * Small items are built by hand, and their descriptions, tier lookups and stat names are compared
 * with literal expectations. Levels are zero-based indexes into each stat's amounts, and the gain
 * in brackets is the next amount minus the current one.
 */
using System.Globalization;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Gear;

public class ItemTests
{
    static Item.Stat Stat(StatType type, params float[] amounts) => new() { statType = type, amounts = amounts };

    /// <summary>
    /// Three prices go with the three amounts used in each stat here, so level 2 is the last level
    /// and has no gain to show.
    /// </summary>
    static Item Bow(params Item.Stat[] stats) => new() { itemName = "Bow", itemStats = stats, upgradeCoinValue = [10, 20, 30] };

    /// <summary>
    /// The first value of a row only names the case when it fails. Level 0 of 10, 12.5, 15 gives
    /// +10 with a gain of 2.5. In the 1.6, 2.4, 3.2 row the float subtraction gives about
    /// 0.79999995, so the gain has to be rounded to read 0.8. A gain of zero is still written, and
    /// each stat line ends in a newline.
    /// </summary>
    public static TheoryData<string, Item, int, string> Descriptions => new()
    {
        { "no stats", Bow(), 0, "" },
        { "first level", Bow(Stat(StatType.DAMAGE, 10, 12.5f, 15)), 0, "Power +10 <color=green>(+2.5)</color>\n" },
        { "last level", Bow(Stat(StatType.DAMAGE, 10, 12.5f, 15)), 2, "Power +15\n" },
        { "a flat step", Bow(Stat(StatType.RANGE, 4, 4, 4)), 1, "Range +4 <color=green>(+0)</color>\n" },
        { "a step a float cannot hold exactly", Bow(Stat(StatType.DAMAGE, 1.6f, 2.4f, 3.2f)), 1, "Power +2.4 <color=green>(+0.8)</color>\n" },
        {
            "two stats in order", Bow(Stat(StatType.ATTACKSPEED, 1, 2, 3), Stat(StatType.CAPACITY, 5, 6, 7)), 1,
            "Attack Speed +2 <color=green>(+1)</color>\nCapacity +6 <color=green>(+1)</color>\n"
        },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void TheDescriptionListsEachStatWithTheNextLevelsGain(string story, Item item, int level, string expected)
    {
        // Number formatting follows the current culture, and some cultures write 2,5 for 2.5. The
        // invariant culture is set for the call and the old one restored in the finally block, so
        // a failed assertion does not leak it into other tests.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.True(expected == item.GetItemDescription(level), story); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// The next tier wraps round, so LEGENDARY leads back to COMMON. The markup name and the colour
    /// are separate lookups and must be kept in step when a tier changes.
    /// </summary>
    [Theory]
    [InlineData(Item.Tiers.COMMON, Item.Tiers.UNCOMMON, "white", 1f, 1f, 1f)]
    [InlineData(Item.Tiers.UNCOMMON, Item.Tiers.RARE, "green", 0f, 1f, 0f)]
    [InlineData(Item.Tiers.RARE, Item.Tiers.EPIC, "blue", 0f, 0f, 1f)]
    [InlineData(Item.Tiers.EPIC, Item.Tiers.LEGENDARY, "purple", 1f, 0f, 1f)]
    [InlineData(Item.Tiers.LEGENDARY, Item.Tiers.COMMON, "yellow", 1f, 235f / 255f, 4f / 255f)]
    public void EachTierHasItsNextTierColourAndMarkupName(Item.Tiers tier, Item.Tiers next, string name, float r, float g, float b)
    {
        var item = new Item { itemTier = tier };
        Assert.Equal(next, item.GetNextEnumValue());
        Assert.Equal(name, item.GetTierColorString());
        Assert.Equal(new Color(r, g, b, 1f), item.GetTierColor());
    }

    [Fact]
    public void AValueOutsideTheEnumerationsIsAnError()
    {
        // A cast lets an enum variable hold a number that no member has. Both tier lookups and the
        // stat name must throw for it rather than fall back to a default.
        var item = new Item { itemTier = (Item.Tiers)5 };
        Assert.Throws<ArgumentOutOfRangeException>(() => item.GetTierColor());
        Assert.Throws<ArgumentOutOfRangeException>(() => item.GetTierColorString());
        Assert.Throws<ArgumentOutOfRangeException>(() => Item.GetStatName((StatType)4));
        Assert.Equal("Power", Item.GetStatName(StatType.DAMAGE));
    }

    /// <summary>The words for each stat on an item's panel and on a skill node's pop-up.</summary>
    [Theory]
    [InlineData(StatType.CAPACITY, "Capacity", "Capacity")]
    [InlineData(StatType.DAMAGE, "Power", "Atk. Damage")]
    [InlineData(StatType.ATTACKSPEED, "Attack Speed", "Atk. Speed")]
    [InlineData(StatType.RANGE, "Range", "Range")]
    public void EachStatHasItsNameOnItemsAndOnSkillNodes(StatType stat, string onItems, string onNodes) =>
        Assert.Equal((onItems, onNodes), (Item.GetStatName(stat), Arrowkeep.Game.Upgrades.UpgradeButtonPopUp.StatName(stat)));
}
