namespace Arrowkeep.Platform.Services.Purchases;

public enum PurchaseFailure { UnknownProduct, Cancelled, AnotherPurchaseInProgress }
