namespace Arrowkeep.Game.Monetisation;

/// <summary>The steps of delivering a purchase: charged by the store, granted in memory, saved with its transaction.</summary>
public enum PurchasePoint
{
    Charged = 0,
    Granted = 1,
    Saved = 2,
}
