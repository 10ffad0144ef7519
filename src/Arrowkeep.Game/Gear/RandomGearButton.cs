using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>The random-gear chest on the gear screen: buys a random item at the shown price when the gems pay it.</summary>
public sealed class RandomGearButton : Component
{
    public Button myButton = null!;

    /// <summary>The cover shown while the gems do not pay the price.</summary>
    public GameObject deactivatedImage = null!;

    Action refresh = null!;
    CurrencyInfo? listened;

    protected override void Awake()
    {
        refresh = ButtonInit;
        myButton.Clicked += ClickButton;
    }

    protected override void Start()
    {
        if (!EconomyManager.TryGetInstance(out var economy)) return;
        listened = economy.gem;
        listened.OnChangeCurrency += refresh;
        ButtonInit();
    }

    protected override void OnEnable() => ButtonInit();

    protected override void OnDestroy()
    {
        if (listened != null) listened.OnChangeCurrency -= refresh;
    }

    /// <summary>Pressable exactly while the gems pay the price.</summary>
    public void ButtonInit()
    {
        if (!EconomyManager.TryGetInstance(out var economy) || !GearManager.TryGetInstance(out var gear)) return;
        bool affordable = economy.gem.CanIBuy(gear.newGearPrice);
        myButton.Interactable = affordable;
        deactivatedImage.SetActive(!affordable);
    }

    /// <summary>Buys at the price shown before the purchase; the manager takes the gems with the item's save.</summary>
    public void ClickButton()
    {
        if (!GearManager.TryGetInstance(out var gear)) return;
        gear.BuyRandomGear();
        ButtonInit();
    }
}
