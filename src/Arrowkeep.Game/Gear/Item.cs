using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// One gear design at one tier, from the catalogue in items.json; never changed at run time. The same design at
/// other tiers is another item with the same <see cref="itemName"/>.
/// </summary>
public sealed class Item
{
    public enum Tiers
    {
        COMMON = 0,
        UNCOMMON = 1,
        RARE = 2,
        EPIC = 3,
        LEGENDARY = 4,
    }

    public enum ItemType
    {
        HELMET = 0,
        WEAPON = 1,
        RING = 2,
        ARMOR = 3,
        GLOVE = 4,
        SHOE = 5,
    }

    /// <summary>One bonus of an item: element L of <see cref="amounts"/> is the bonus at level L.</summary>
    public sealed class Stat : IItemStat
    {
        public StatType statType { get; set; }
        public float[] amounts { get; set; } = [];

        IReadOnlyList<float> IItemStat.amounts => amounts;
    }

    public string itemName { get; set; } = "";
    public int itemID { get; set; }

    /// <summary>The wardrobe entry the hero wears with this item; -1 shows nothing.</summary>
    public int itemEquipmentID { get; set; } = -1;

    public Tiers itemTier { get; set; }
    public UiShape itemIcon { get; set; } = UiShape.Star;
    public ItemType itemType { get; set; }
    public Stat[] itemStats { get; set; } = [];

    /// <summary>Element L is the gem price from level L to L + 1; the count is the number of levels.</summary>
    public float[] upgradeCoinValue { get; set; } = [];

    /// <summary>The highest 0-based level.</summary>
    [JsonIgnore]
    public int MaxLevel => upgradeCoinValue.Length - 1;

    static readonly Tiers[] TierOrder = Enum.GetValues<Tiers>();

    public string GetItemDescription(int itemLevel)
    {
        var text = new StringBuilder();
        foreach (var stat in itemStats)
        {
            text.Append(GetStatName(stat.statType)).Append(" +").Append(Number(stat.amounts[itemLevel]));
            if (itemLevel + 1 < stat.amounts.Length)
                text.Append(" <color=green>(+").Append(Number(stat.amounts[itemLevel + 1] - stat.amounts[itemLevel])).Append(")</color>");
            text.Append('\n');
        }
        return text.ToString();
    }

    public static string GetStatName(StatType statType) => statType switch
    {
        StatType.CAPACITY => "Capacity",
        StatType.DAMAGE => "Power",
        StatType.ATTACKSPEED => "Attack Speed",
        StatType.RANGE => "Range",
        _ => throw new ArgumentOutOfRangeException(nameof(statType), statType, "not a stat"),
    };

    public Tiers GetNextEnumValue() => TierOrder[(Array.IndexOf(TierOrder, itemTier) + 1) % TierOrder.Length];

    public Color GetTierColor() => itemTier switch
    {
        Tiers.COMMON => new Color(1f, 1f, 1f, 1f),
        Tiers.UNCOMMON => new Color(0f, 1f, 0f, 1f),
        Tiers.RARE => new Color(0f, 0f, 1f, 1f),
        Tiers.EPIC => new Color(1f, 0f, 1f, 1f),
        Tiers.LEGENDARY => new Color(1f, 235f / 255f, 4f / 255f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(itemTier), itemTier, "not a tier"),
    };

    public string GetTierColorString() => itemTier switch
    {
        Tiers.COMMON => "white",
        Tiers.UNCOMMON => "green",
        Tiers.RARE => "blue",
        Tiers.EPIC => "purple",
        Tiers.LEGENDARY => "yellow",
        _ => throw new ArgumentOutOfRangeException(nameof(itemTier), itemTier, "not a tier"),
    };

    // Two places: a difference of two floats such as 2.4 - 1.6 would otherwise read 0.79999995.
    static string Number(float value) => value.ToString("0.##", CultureInfo.CurrentCulture);

    public override string ToString() => $"{itemTier} {itemName} ({itemID})";
}
