/*
 * Follows shop purchases from the tap on a price button to the confirmed transaction, including
 * cancelled, repeated and interrupted ones. The sandbox service records charges in a ledger,
 * ShopPurchases grants the goods with a marker in the key-value store, and the transaction is then
 * confirmed. Some tests keep the ledger in a temporary folder, so that a second ledger or a
 * restarted shop can read what the first one left. The later tests copy the store while a purchase
 * runs, to prove that goods and marker are never saved apart.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Tests.Retention;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class ShopPurchaseTests : IDisposable
{
    const string Pack = "gems_small";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder and no ledger entries leak between them.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("shop").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call opens a new ledger on the same folder, so it knows only what an earlier one wrote
    /// to disk.
    /// </summary>
    PurchaseLedger Ledger() => new(folder);

    static float PackGems(ShopStory shop) => shop.Frame(Pack).gemAmount;

    [Fact]
    public void APurchaseGoesThroughTheOverlayThatSaysNoMoneyIsChargedAndIsGrantedSavedAndConfirmed()
    {
        using var shop = new ShopStory(purchases: new SandboxPurchaseService(ledger: Ledger()));
        float before = shop.Gems.Currency;
        shop.Game.Tap(shop.Frame(Pack).buyButton);
        Assert.True(shop.Overlay.IsShowing);
        Assert.Contains("no money is charged", shop.Overlay.message.Text);
        Assert.Contains("$0.99", shop.Overlay.message.Text);
        shop.Game.Tap(shop.Overlay.confirmButton);
        shop.Game.Frames(2);
        Assert.False(shop.Overlay.IsShowing);
        Assert.Equal(before + PackGems(shop), shop.Gems.Currency);
        Assert.Equal(1, shop.Purchases.Ledger.ChargedCount);
        Assert.Empty(shop.Purchases.Ledger.Unconfirmed());
        // The line before asks the ledger in memory; this one reads the folder again, so the
        // confirmation must have been persisted as well.
        Assert.Empty(Ledger().Unconfirmed());
    }

    [Fact]
    public void AFrameWhoseProductTheStoreDoesNotListShowsADashAndOneItListsItsPrice()
    {
        using var shop = new ShopStory(purchases: new SandboxPurchaseService());
        Assert.Equal("$0.99", shop.Frame(Pack).priceTxt.Text);
        shop.Game.Host.Services.Purchases = new ScriptedPurchaseService();
        // The service was swapped after the frames were built, so the scene is loaded again to
        // make them ask the new one for prices.
        shop.Game.Load(1);
        shop.OpenShop();
        Assert.Equal("-", shop.Frame(Pack).priceTxt.Text);
    }

    [Fact]
    public void ACancelledOverlayChargesNothingAndBackCancelsToo()
    {
        using var shop = new ShopStory(purchases: new SandboxPurchaseService(ledger: Ledger()));
        float before = shop.Gems.Currency;
        shop.Buy(Pack, confirm: false);
        Assert.False(shop.Overlay.IsShowing);

        shop.Game.Tap(shop.Frame(Pack).buyButton);
        shop.Game.Input.Tap(Arrowkeep.Platform.Input.Key.Escape);
        shop.Game.Frames(3);
        Assert.False(shop.Overlay.IsShowing);
        Assert.Null(shop.Purchases.Confirmation);

        Assert.Equal(before, shop.Gems.Currency);
        Assert.Equal(0, shop.Purchases.Ledger.ChargedCount);
        // Looking for the prefix rather than one key catches a marker left by either of the two
        // cancelled attempts.
        Assert.DoesNotContain(((MemoryStore)shop.Store).Snapshot().Keys, k => k.StartsWith(SaveKeys.PurchasePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void OneTransactionIdDeliveredTwiceGrantsOnceAndIsConfirmedBothTimes()
    {
        var scripted = new ScriptedPurchaseService();
        using var shop = new ShopStory();
        shop.Game.Host.Services.Purchases = scripted;
        var delivery = shop.Game.World.FindFirst<ShopPurchases>()!;
        float before = shop.Gems.Currency;
        var purchase = new CompletedPurchase("t7", new Product(Pack, "Pouch", "$0.99"));
        // Deliver is called directly, without a tap or overlay, to imitate a store that repeats a
        // transaction. The second call must add no gems yet still confirm, which is why t7 appears
        // twice.
        delivery.Deliver(purchase);
        delivery.Deliver(purchase);
        Assert.Equal(before + PackGems(shop), shop.Gems.Currency);
        Assert.Equal(new[] { "t7", "t7" }, scripted.Confirmed);

        // Same product under a new id: this is a separate purchase, so the total becomes two
        // packs.
        delivery.Deliver(purchase with { TransactionId = "t8" });
        Assert.Equal(before + 2 * PackGems(shop), shop.Gems.Currency);
    }

    /// <summary>What a grant changes: its goods and the marker that says it was paid, each read from a copy of the store.</summary>
    public static TheoryData<string> Grants => new() { "gems_small", "no_ads_hour", "no_ads", "epic_item", "chest", "free chest" };

    [Theory]
    [MemberData(nameof(Grants))]
    public void EveryCopyOfTheStoreHoldsTheGoodsAndTheirMarkerTogetherOrNeither(string grant)
    {
        var store = new CopyingStore();
        using var shop = new ShopStory(store: store);
        // Gives the gem chest something to be paid from; it happens before the baseline is read,
        // so it does not count as part of the grant.
        shop.Gems.ChangeCurrency(1000f);
        var chest = shop.GemFrame("LastFreeRareChest");
        string inventory = store.GetString(SaveKeys.Inventory), noAds = store.GetString(SaveKeys.NoAdsEndTime), free = store.GetString(chest.LastFreeAdKey);
        if (grant == "free chest")
        {
            // The free chest opens only once its waiting time is over and a rewarded ad is
            // available; the frame lets the shop notice both.
            shop.Clock.Now = chest.nextRewardTime;
            shop.Game.AdService.MakeRewardedAvailable();
            shop.Game.Frames(1);
        }
        float gems = shop.Gems.Currency;
        // Copies made during setup would be judged against a baseline taken after them, so they
        // are dropped.
        store.Copies.Clear();
        string gemKey = shop.Gems.currencyName;
        bool Paid(Dictionary<string, StoreValue> c) => c.Keys.Any(k => k.StartsWith(SaveKeys.PurchasePrefix, StringComparison.Ordinal));
        string Text(Dictionary<string, StoreValue> c, string key) => c.TryGetValue(key, out var v) ? v.Text ?? "" : "";
        // NaN equals nothing, so a copy without the gem key can never pass as holding the expected
        // amount.
        float Gems(Dictionary<string, StoreValue> c) => c.TryGetValue(gemKey, out var v) ? v.Float : float.NaN;
        // Each fact tells whether one part of the grant has reached a copy. For bought goods one
        // part is the purchase marker; for the gem chest it is the price taken off, and for the
        // free chest the changed time of the last free one.
        Func<Dictionary<string, StoreValue>, bool>[] facts = grant switch
        {
            "gems_small" => [Paid, c => Gems(c) == gems + 300f],
            "no_ads_hour" => [Paid, c => Text(c, SaveKeys.NoAdsEndTime) != noAds],
            "no_ads" => [Paid, c => Text(c, SaveKeys.NoAdsEndTime) != noAds, c => c.ContainsKey(SaveKeys.PermanentNoAds)],
            "epic_item" => [Paid, c => Text(c, SaveKeys.Inventory) != inventory],
            "chest" => [c => Gems(c) == gems - chest.productCost, c => Text(c, SaveKeys.Inventory) != inventory],
            _ => [c => Text(c, chest.LastFreeAdKey) != free, c => Text(c, SaveKeys.Inventory) != inventory],
        };

        if (grant == "chest") shop.Game.Tap(chest.Transform.Find("Buy button")!.GameObject.GetComponent<Button>()!);
        else if (grant == "free chest")
        {
            chest.ClickRewardedButton();
            shop.Game.AdService.FinishRewarded();
        }
        else
        {
            shop.Game.Tap(shop.Frame(grant).buyButton);
            shop.Game.Tap(shop.Overlay.confirmButton);
        }
        // A copy after every frame also catches states that the game itself did not flush.
        for (int f = 0; f < 5; f++)
        {
            shop.Game.Frames(1);
            store.Copy();
        }

        // Either all facts hold or none does. A copy with 300 more gems but no marker fails, and
        // so does a marker without gems.
        Assert.All(store.Copies, c => Assert.True(facts.All(fact => fact(c)) || !facts.Any(fact => fact(c)), "goods without their marker"));
        // Without this, a purchase that did nothing at all would pass the check above. The last
        // copy must hold the complete grant.
        Assert.All(facts, fact => Assert.True(fact(store.Copies[^1])));
    }

    sealed class Crash : Exception;

    /// <summary>The store as the disk had it: the last flush before the crash.</summary>
    static MemoryStore Restored(CopyingStore store)
    {
        var disk = new MemoryStore();
        // A crash before the first copy gives an empty store, as on a first start.
        foreach (var (key, v) in store.Copies.Count > 0 ? store.Copies[^1] : [])
        {
            if (v.Kind == StoreValueKind.Int) disk.SetInt(key, v.Int);
            else if (v.Kind == StoreValueKind.Float) disk.SetFloat(key, v.Float);
            else disk.SetString(key, v.Text!);
        }
        return disk;
    }

    [Theory]
    [InlineData(PurchasePoint.Charged)]
    [InlineData(PurchasePoint.Granted)]
    [InlineData(PurchasePoint.Saved)]
    public void ACrashAtAnyStepOfAPurchaseLeavesExactlyOnePackAfterTheNextStart(PurchasePoint at)
    {
        var store = new CopyingStore();
        float before;
        using (var shop = new ShopStory(store: store, purchases: new SandboxPurchaseService(ledger: Ledger())))
        {
            before = shop.Gems.Currency;
            // The callback throws at the chosen step, so the steps after it never run in this
            // shop.
            shop.Game.World.FindFirst<ShopPurchases>()!.checkpoint = p =>
            {
                if (p == at) throw new Crash();
            };
            shop.Game.Tap(shop.Frame(Pack).buyButton);
            shop.Game.Tap(shop.Overlay.confirmButton);
            Assert.Throws<Crash>(() => shop.Game.Frames(2));
        }
        // At all three points the charge is already on disk and not yet confirmed, which is what
        // lets the next start find it.
        Assert.Single(Ledger().Unconfirmed());

        // The shop tab stays closed: the outstanding purchase must be settled by starting the
        // game, without the player visiting the shop.
        using var restarted = new ShopStory(store: Restored(store), purchases: new SandboxPurchaseService(ledger: Ledger()), open: false);
        restarted.Game.Frames(2);
        // If the goods were not in the restored store, they are granted now; if they were, their
        // marker must prevent a second 300.
        Assert.Equal(before + 300f, restarted.Gems.Currency);
        Assert.Empty(Ledger().Unconfirmed());
    }
}
