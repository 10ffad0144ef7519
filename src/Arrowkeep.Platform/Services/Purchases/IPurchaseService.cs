namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>
/// The store that sells real-money products. A purchase puts up a confirmation; once the player confirms, the
/// store reports the completed purchase between frames. The game keeps no receipts.
/// </summary>
public interface IPurchaseService
{
    event Action<Product>? PurchaseCompleted;
    event Action<string, PurchaseFailure>? PurchaseFailed;

    /// <summary>The product with this id, if the store knows it (it knows none before it has answered).</summary>
    bool TryGetProduct(string productId, out Product product);

    void Purchase(string productId);

    /// <summary>The confirmation on screen, or null.</summary>
    PurchaseConfirmation? Confirmation { get; }

    void Confirm();
    void Cancel();
}
