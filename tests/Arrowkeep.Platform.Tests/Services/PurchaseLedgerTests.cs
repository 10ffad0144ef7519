/*
 * Checks that a charged purchase survives restarts through the ledger file until it is confirmed.
 * Open stands for one start of the game: a new store and world on the test's folder, where charges
 * of earlier stores are found again. Purchase asks, Confirm or Cancel answers, and the next frame
 * delivers a charged purchase to the listener. Delivery does not settle it; ConfirmPurchase with
 * the transaction id does, and ends the repeats.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Platform.Tests.Services;

public sealed class PurchaseLedgerTests : IDisposable
{
    static readonly Product Gems = new("gems_500", "500 Gems", "$4.99");
    /// <summary>
    /// Stores opened within one test share this folder, which is how a charge passes from one start
    /// to the next.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ledger").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A store on the folder's ledger, in a world of its own, with what it reports.</summary>
    (SandboxPurchaseService Store, HeadlessHost Host, List<CompletedPurchase> Delivered) Open()
    {
        var host = new HeadlessHost();
        var store = new SandboxPurchaseService([Gems], new PurchaseLedger(folder));
        host.World.AddSystem(FramePhase.Input, store);
        var delivered = new List<CompletedPurchase>();
        // The listener is attached before a frame runs, so a purchase left over from an earlier
        // start is caught too.
        store.PurchaseCompleted += delivered.Add;
        return (store, host, delivered);
    }

    [Fact]
    public void AChargedPurchaseIsReportedAgainAtEveryStartUntilConfirmedThenNever()
    {
        var (store, host, delivered) = Open();
        store.Purchase(Gems.Id);
        store.Confirm();
        host.Frame();
        var first = Assert.Single(delivered);
        Assert.Equal(Gems, first.Product);
        Assert.Equal(1, store.Ledger.ChargedCount);

        // A crash before the confirmation: both later starts hear of the same transaction.
        for (int start = 0; start < 2; start++)
        {
            var (again, againHost, redelivered) = Open();
            againHost.Frame();
            Assert.Equal(first, Assert.Single(redelivered));
            // Just the second start confirms; the first shows that hearing of a purchase is not
            // enough to end the repeats.
            if (start == 1) again.ConfirmPurchase(first.TransactionId);
        }

        var (_, lastHost, none) = Open();
        lastHost.Frames(2);
        Assert.Empty(none);
    }

    [Fact]
    public void TwoPurchasesHaveTheirOwnIdsAndACancelledOneIsNeverCharged()
    {
        var (store, host, delivered) = Open();
        store.Purchase(Gems.Id);
        store.Cancel();
        host.Frame();
        Assert.Empty(delivered);
        Assert.Equal(0, store.Ledger.ChargedCount);
        // Cancelling leaves no ledger file at all, so nothing was written ahead of the charge.
        Assert.False(File.Exists(Path.Combine(folder, PurchaseLedger.FileName)));

        for (int i = 0; i < 2; i++)
        {
            store.Purchase(Gems.Id);
            store.Confirm();
            host.Frame();
        }
        // Equal ids for the same product would let one confirmation settle both purchases.
        Assert.Equal(2, delivered.Select(d => d.TransactionId).Distinct().Count());
        Assert.Equal(2, store.Ledger.ChargedCount);
    }

    [Fact]
    public void APurchaseWaitsForAListenerAndForItsProductToBeListed()
    {
        var (store, host, delivered) = Open();
        store.Purchase(Gems.Id);
        store.Confirm();
        host.Frame();
        delivered.Clear();

        var later = new HeadlessHost();
        // This start finds the charge in the ledger but lists no products, and for its first two
        // frames it has no listener either.
        var restarted = new SandboxPurchaseService(ledger: new PurchaseLedger(folder));
        later.World.AddSystem(FramePhase.Input, restarted);
        later.Frames(2);
        var heard = new List<CompletedPurchase>();
        restarted.PurchaseCompleted += heard.Add;
        later.Frames(2);
        // A listener alone is not enough while the product is unlisted. The purchase is held back,
        // not dropped, and arrives in the frame after Add.
        Assert.Empty(heard);
        restarted.Add(Gems);
        later.Frame();
        Assert.Single(heard);
    }

    [Fact]
    public void AChargeTheRecordCouldNotReadBackIsRefusedAndFailsThePurchase()
    {
        var host = new HeadlessHost();
        // The id holds a space and a line break, which separate the fields and lines of the
        // ledger, so its record could not be read back as one entry.
        var odd = new Product("gems 500\nx", "Odd", "$1");
        var store = new SandboxPurchaseService([odd], new PurchaseLedger(folder));
        host.World.AddSystem(FramePhase.Input, store);
        var failures = new List<PurchaseFailure>();
        store.PurchaseFailed += (_, why) => failures.Add(why);
        store.Purchase(odd.Id);
        store.Confirm();
        host.Frame();
        Assert.Equal(new[] { PurchaseFailure.NotCharged }, failures);
        // A new ledger reads the folder again, so this checks what was stored and not what the
        // first one holds in memory.
        Assert.Equal(0, new PurchaseLedger(folder).ChargedCount);
    }

    [Fact]
    public void UnreadableLinesAreLeftOutAndTheRestIsKept()
    {
        // A line is transaction id, product id and state, split by spaces. The second line has too
        // few fields and the third a semicolon in its product id, so both are skipped; def is read
        // but, being confirmed, is not listed as unconfirmed.
        File.WriteAllText(Path.Combine(folder, PurchaseLedger.FileName), "abc gems_500 charged\nnonsense\nx y;rm charged\ndef gems_500 confirmed\n");
        var ledger = new PurchaseLedger(folder);
        Assert.Equal(new[] { ("abc", "gems_500") }, ledger.Unconfirmed());
        Assert.True(ledger.IsConfirmed("def"));
    }
}
