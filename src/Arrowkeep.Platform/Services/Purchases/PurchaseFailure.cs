namespace Arrowkeep.Platform.Services.Purchases;

/// <param name="NotCharged">The store could not record the charge, so it charged nothing.</param>
public enum PurchaseFailure { UnknownProduct, Cancelled, AnotherPurchaseInProgress, NotCharged }
