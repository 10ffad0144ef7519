namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>Why a purchase did not complete. <see cref="NotCharged"/>: the store could not record the charge, so it charged nothing.</summary>
public enum PurchaseFailure { UnknownProduct, Cancelled, AnotherPurchaseInProgress, NotCharged }
