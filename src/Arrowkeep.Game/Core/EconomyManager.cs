using Arrowkeep.Platform;

namespace Arrowkeep.Game.Core;

/// <summary>Holds the two currencies: coins for one level run, gems for good.</summary>
public sealed class EconomyManager : Singleton<EconomyManager>
{
    public CurrencyInfo money = new();
    public CurrencyInfo gem = new();

    public const float DebugKeyAmount = 55f;

    DebugKeys debugKeys = null!;

    protected override void Start()
    {
        debugKeys = DebugKeys.For(GameObject.World);
        gem.RefreshCurrencyText();
        money.Currency = 0f;
    }

    protected override void Update()
    {
        // The debug key works only with --debug-keys, and as Ctrl+A: plain A walks the hero left, and
        // walking must never pay.
        if (!debugKeys.GrantCurrencyPressed) return;
        gem.AddCurrency(DebugKeyAmount, 1f);
        money.AddCurrency(DebugKeyAmount, 1f);
    }

    protected override void OnDisable()
    {
        money.ClearListeners();
        gem.ClearListeners();
    }
}
