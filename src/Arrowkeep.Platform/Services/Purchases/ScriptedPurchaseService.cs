namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>
/// A store a test drives: it records purchase requests and completes or fails them when told, at once. Each
/// confirmed purchase gets the transaction id "t1", "t2", ...; <see cref="Confirmed"/> lists what the game confirmed.
/// </summary>
public sealed class ScriptedPurchaseService : IPurchaseService
{
    int transactions;

    public Dictionary<string, Product> Catalogue { get; } = new(StringComparer.Ordinal);
    public List<string> Requests { get; } = new();
    public List<string> Confirmed { get; } = new();
    public PurchaseConfirmation? Confirmation { get; private set; }

    public event Action<CompletedPurchase>? PurchaseCompleted;
    public event Action<string, PurchaseFailure>? PurchaseFailed;

    public bool TryGetProduct(string productId, out Product product) => Catalogue.TryGetValue(productId, out product!);

    public void Purchase(string productId)
    {
        Requests.Add(productId);
        if (Catalogue.TryGetValue(productId, out var p)) Confirmation = new PurchaseConfirmation(p, "Scripted purchase; no money is charged.");
    }

    public void Confirm()
    {
        if (Confirmation == null) return;
        var p = Confirmation.Product;
        Confirmation = null;
        PurchaseCompleted?.Invoke(new CompletedPurchase("t" + ++transactions, p));
    }

    public void Cancel()
    {
        if (Confirmation == null) return;
        var id = Confirmation.Product.Id;
        Confirmation = null;
        PurchaseFailed?.Invoke(id, PurchaseFailure.Cancelled);
    }

    public void ConfirmPurchase(string transactionId) => Confirmed.Add(transactionId);

    /// <summary>Reports a completed purchase of a catalogue product under the given transaction id, as a store redelivering one would.</summary>
    public void Complete(string productId, string transactionId) => PurchaseCompleted?.Invoke(new CompletedPurchase(transactionId, Catalogue[productId]));

    public void Fail(string productId, PurchaseFailure failure) => PurchaseFailed?.Invoke(productId, failure);
}
