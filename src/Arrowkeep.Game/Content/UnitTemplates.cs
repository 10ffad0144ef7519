using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>The template and the price table of every defender kind, as the unit areas buy them.</summary>
public sealed class UnitTemplates
{
    readonly Dictionary<UnitType, Prefab> prefabs;
    readonly Dictionary<UnitType, UnitPrices> prices;

    public UnitTemplates(Dictionary<UnitType, Prefab> prefabs, Dictionary<UnitType, UnitPrices> prices)
    {
        this.prefabs = prefabs;
        this.prices = prices;
    }

    /// <summary>Every kind of units.json, shooting <paramref name="arrow"/> and <paramref name="cannonBall"/>.</summary>
    public static UnitTemplates Create(UnitsFile units, Prefab arrow, Prefab cannonBall)
    {
        var prefabs = new Dictionary<UnitType, Prefab>();
        var prices = new Dictionary<UnitType, UnitPrices>();
        foreach (var kind in Enum.GetValues<UnitType>())
        {
            var data = units.For(kind);
            prefabs[kind] = UnitTemplate.Create(kind, data, kind is UnitType.ARCHER or UnitType.BARISTA ? arrow : cannonBall);
            prices[kind] = new UnitPrices { levelPrices = new List<float>(data.levelPrices) };
        }
        return new UnitTemplates(prefabs, prices);
    }

    public bool TryGet(UnitType kind, out Prefab prefab) => prefabs.TryGetValue(kind, out prefab!);

    /// <summary>The template of a kind, or null when the data gives none.</summary>
    public Prefab? Find(UnitType kind) => prefabs.GetValueOrDefault(kind);

    public Prefab Get(UnitType kind) =>
        TryGet(kind, out var prefab) ? prefab : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no template for this defender kind");

    public UnitPrices PricesOf(UnitType kind) =>
        prices.TryGetValue(kind, out var p) ? p : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no prices for this defender kind");
}
