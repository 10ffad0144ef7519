namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>
/// A test store: it sells the products it is given, puts up a confirmation saying that no money is charged, and
/// reports the outcome from <see cref="Step"/>, which the host adds to the world at <see cref="FramePhase.Input"/>.
/// </summary>
public sealed class SandboxPurchaseService : IPurchaseService, IFrameSystem
{
    readonly Dictionary<string, Product> catalogue = new(StringComparer.Ordinal);
    readonly Queue<(Product? Product, string Id, PurchaseFailure Failure)> outcomes = new();

    public SandboxPurchaseService(IEnumerable<Product>? products = null)
    {
        if (products != null)
            foreach (var p in products) Add(p);
    }

    public event Action<Product>? PurchaseCompleted;
    public event Action<string, PurchaseFailure>? PurchaseFailed;

    public PurchaseConfirmation? Confirmation { get; private set; }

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
        outcomes.Enqueue((Confirmation.Product, Confirmation.Product.Id, default));
        Confirmation = null;
    }

    public void Cancel()
    {
        if (Confirmation == null) return;
        outcomes.Enqueue((null, Confirmation.Product.Id, PurchaseFailure.Cancelled));
        Confirmation = null;
    }

    public void Step(World world)
    {
        for (int n = outcomes.Count; n > 0; n--)
        {
            var (product, id, failure) = outcomes.Dequeue();
            try
            {
                if (product != null) PurchaseCompleted?.Invoke(product);
                else PurchaseFailed?.Invoke(id, failure);
            }
            catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
            {
                Log.Error($"A purchase listener for '{id}' threw: {e}");
            }
        }
    }
}
