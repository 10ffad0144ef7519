namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>
/// The store that sells real-money products. A purchase puts up a confirmation; once the player confirms, the
/// store charges it under a transaction id of its own and reports it between frames. A charged purchase is
/// reported again (at every start) until the game confirms its transaction, so the game grants it once it has
/// kept the goods and the id, then confirms.
/// </summary>
public interface IPurchaseService
{
    event Action<CompletedPurchase>? PurchaseCompleted;
    event Action<string, PurchaseFailure>? PurchaseFailed;

    /// <summary>The product with this id, if the store knows it (it knows none before it has answered).</summary>
    bool TryGetProduct(string productId, out Product product);

    void Purchase(string productId);

    /// <summary>The confirmation on screen, or null.</summary>
    PurchaseConfirmation? Confirmation { get; }

    void Confirm();
    void Cancel();

    /// <summary>The game has granted the purchase and saved it: the store stops reporting it.</summary>
    void ConfirmPurchase(string transactionId);
}
