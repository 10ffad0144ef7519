using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// Delivers the store's completed purchases to the shop's frames exactly once. The goods and the transaction's
/// id go into the store together and are flushed to disk, and only then is the transaction confirmed; a
/// transaction whose id is already kept is confirmed with no grant. A crash at any step leaves the purchase
/// unconfirmed, so the store reports it again at the next start and it is granted once.
/// </summary>
public sealed class ShopPurchases : Component
{
    static readonly TimeSpan DiskWait = TimeSpan.FromSeconds(5);

    public readonly List<ShopFrame> frames = new();

    /// <summary>Called at each step of a delivery (tools end the process there to test a crash).</summary>
    public Action<PurchasePoint>? checkpoint;

    /// <summary>Raised once a purchase has been granted and saved (not for one already granted before).</summary>
    public event Action<CompletedPurchase>? Granted;

    IPurchaseService? listened;

    protected override void Awake()
    {
        listened = GameServices.Purchases;
        listened.PurchaseCompleted += Deliver;
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.PurchaseCompleted -= Deliver;
    }

    public void Deliver(CompletedPurchase purchase)
    {
        var store = GameServices.Store;
        string key = SaveKeys.Purchase(purchase.TransactionId);
        if (store.GetInt(key) == 1)
        {
            GameServices.Purchases.ConfirmPurchase(purchase.TransactionId);
            return;
        }
        var frame = FrameFor(purchase.Product.Id);
        if (frame == null)
        {
            Log.Warn($"A purchase of '{purchase.Product.Id}' came in, which no shop frame sells; it is kept for later.");
            return;
        }
        checkpoint?.Invoke(PurchasePoint.Charged);
        store.SetInt(key, 1);
        if (!frame.ClickButton())
        {
            store.DeleteKey(key);
            Log.Error($"The purchase of '{purchase.Product.Id}' found nothing to grant; it is kept for later.");
            return;
        }
        checkpoint?.Invoke(PurchasePoint.Granted);
        store.Flush();
        if (!OnDisk(store))
        {
            Log.Warn($"The purchase of '{purchase.Product.Id}' is granted but could not be saved yet; the store reports it again at the next start.");
            return;
        }
        checkpoint?.Invoke(PurchasePoint.Saved);
        GameServices.Purchases.ConfirmPurchase(purchase.TransactionId);
        frame.ShowPrice();
        Granted?.Invoke(purchase);
    }

    ShopFrame? FrameFor(string productId)
    {
        foreach (var f in frames)
            if (f.iapButton?.productId == productId) return f;
        return null;
    }

    /// <summary>The flush reached the disk; a store that keeps nothing on disk never gets there.</summary>
    static bool OnDisk(IKeyValueStore store) => store switch
    {
        FileStore file => file.IsPersistent && file.WaitForWrites(DiskWait),
        _ => true,
    };
}
