namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>
/// A test store: it sells the products it is given, puts up a confirmation saying that no money is charged, and
/// reports the outcome from <see cref="Step"/>, which the host adds to the world at <see cref="FramePhase.Input"/>.
/// A confirmed purchase is charged in its <see cref="PurchaseLedger"/> under a fresh transaction id; at start the
/// ledger's unconfirmed purchases are reported again. A purchase is reported only while someone listens.
/// </summary>
public sealed class SandboxPurchaseService : IPurchaseService, IFrameSystem
{
    readonly Dictionary<string, Product> catalogue = new(StringComparer.Ordinal);
    readonly Queue<(string? TransactionId, string ProductId, PurchaseFailure Failure)> outcomes = new();

    public SandboxPurchaseService(IEnumerable<Product>? products = null, PurchaseLedger? ledger = null)
    {
        if (products != null)
            foreach (var p in products) Add(p);
        Ledger = ledger ?? new PurchaseLedger();
        foreach (var (id, productId) in Ledger.Unconfirmed()) outcomes.Enqueue((id, productId, default));
    }

    public event Action<CompletedPurchase>? PurchaseCompleted;
    public event Action<string, PurchaseFailure>? PurchaseFailed;

    public PurchaseConfirmation? Confirmation { get; private set; }

    public PurchaseLedger Ledger { get; }

    public void Add(Product product) => catalogue[product.Id] = product;

    public bool TryGetProduct(string productId, out Product product) => catalogue.TryGetValue(productId, out product!);

    public void Purchase(string productId)
    {
        if (Confirmation != null) { outcomes.Enqueue((null, productId, PurchaseFailure.AnotherPurchaseInProgress)); return; }
        if (!catalogue.TryGetValue(productId, out var product)) { outcomes.Enqueue((null, productId, PurchaseFailure.UnknownProduct)); return; }
        Confirmation = new PurchaseConfirmation(product,
            $"Sandbox purchase: {product.Title} for {product.PriceText}. This is a test store; no money is charged.");
    }

    public void Confirm()
    {
        if (Confirmation == null) return;
        string id = Guid.NewGuid().ToString("N");
        string productId = Confirmation.Product.Id;
        outcomes.Enqueue(Ledger.Charge(id, productId) ? (id, productId, default) : (null, productId, PurchaseFailure.NotCharged));
        Confirmation = null;
    }

    public void Cancel()
    {
        if (Confirmation == null) return;
        outcomes.Enqueue((null, Confirmation.Product.Id, PurchaseFailure.Cancelled));
        Confirmation = null;
    }

    public void ConfirmPurchase(string transactionId) => Ledger.Confirm(transactionId);

    public void Step(World world)
    {
        for (int n = outcomes.Count; n > 0; n--)
        {
            var outcome = outcomes.Dequeue();
            if (outcome.TransactionId != null && !Deliverable(outcome.ProductId))
            {
                outcomes.Enqueue(outcome);
                continue;
            }
            try
            {
                if (outcome.TransactionId is { } id)
                {
                    if (!Ledger.IsConfirmed(id)) PurchaseCompleted!.Invoke(new CompletedPurchase(id, catalogue[outcome.ProductId]));
                }
                else PurchaseFailed?.Invoke(outcome.ProductId, outcome.Failure);
            }
            catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
            {
                Log.Error($"A purchase listener for '{outcome.ProductId}' threw: {e}");
            }
        }
    }

    // A charged purchase waits for a listener and for its product to be listed, as a real store's queue does.
    bool Deliverable(string productId) => PurchaseCompleted != null && catalogue.ContainsKey(productId);
}
