using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Defenders;

/// <summary>One buy button of a unit area's panel: the kind's purchase price, clickable while affordable and unlocked.</summary>
public sealed class UnitButton : Component
{
    public static readonly Color PriceWhite = new(1f, 1f, 1f, 1f);
    public static readonly Color PriceRed = new(1f, 0f, 0f, 1f);

    public GameObject? lockPanel;
    public Label priceText = null!;
    public Button buyButton = null!;
    public UnitPrices? unitPrice;
    public UnitArea unitArea = null!;
    public UnitType unitType;

    Action priceColorControl = null!;
    CoinWatch watch;

    static CurrencyInfo Money => EconomyManager.Instance.money;

    protected override void Awake() => priceColorControl = PriceColorControl;

    protected override void OnEnable()
    {
        if (unitPrice == null) return;
        priceText.SetNumber(unitPrice.levelPrices[0]);
        watch.Listen(priceColorControl);
        PriceColorControl();
    }

    protected override void OnDisable() => watch.Stop();

    public void PriceColorControl()
    {
        if (unitPrice == null) return;
        bool affordable = unitPrice.levelPrices[0] <= Money.Currency;
        priceText.Color = affordable ? PriceWhite : PriceRed;
        buyButton.Interactable = affordable && !unitArea.IsLocked(unitType);
    }

    /// <summary>
    /// Buys this kind on the spot. Everything that can refuse is asked before a coin is taken, and the spot is
    /// marked used first, so a second press in the same frame buys nothing.
    /// </summary>
    public void BuyNewUnit()
    {
        if (unitPrice == null || unitArea.used || unitArea.IsLocked(unitType)) return;
        if (unitArea.TemplateOf(unitType) == null) return;
        float price = unitPrice.levelPrices[0];
        if (!Money.CanIBuy(price)) return;
        unitArea.used = true;
        Money.AddCurrency(-price, 1f);
        unitArea.SpawnNewUnit(unitType);
    }
}
