namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>The confirmation the store puts up for a purchase, as data for the UI to draw.</summary>
public sealed record PurchaseConfirmation(Product Product, string Message);
