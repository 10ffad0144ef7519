namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>A purchase the store has charged: delivered until the game confirms its transaction.</summary>
public sealed record CompletedPurchase(string TransactionId, Product Product);
