using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Core;

/// <summary>Holds the two currencies: coins for one level run, gems for good.</summary>
public sealed class EconomyManager : Singleton<EconomyManager>
{
    public CurrencyInfo money = new();
    public CurrencyInfo gem = new();

    /// <summary>
    /// Key A pays 55 of each only when the program was started with debug keys: on a keyboard A also walks
    /// the hero left, and walking must never pay.
    /// </summary>
    public bool debugKeys;

    public const float DebugKeyAmount = 55f;

    protected override void Start()
    {
        gem.RefreshCurrencyText();
        money.Currency = 0f;
    }

    protected override void Update()
    {
        if (!debugKeys || !Input.GetKeyDown(Key.A)) return;
        gem.AddCurrency(DebugKeyAmount, 1f);
        money.AddCurrency(DebugKeyAmount, 1f);
    }

    protected override void OnDisable()
    {
        money.ClearListeners();
        gem.ClearListeners();
    }
}
