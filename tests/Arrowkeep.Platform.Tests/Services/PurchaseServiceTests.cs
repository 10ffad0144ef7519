/*
 * Checks the sandbox store from request to outcome. Purchase opens a confirmation, Confirm or
 * Cancel answers it, and a confirmed purchase completes when the world next runs a frame. The
 * constructor puts the store into the world and writes both kinds of outcome into one list, so
 * tests can compare their order.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Platform.Tests.Services;

public class PurchaseServiceTests
{
    readonly HeadlessHost host = new();
    readonly SandboxPurchaseService store = new([new Product("gems_500", "500 Gems", "$4.99"), new Product("no_ads", "No Ads", "$2.99")]);
    readonly List<string> outcomes = new();

    public PurchaseServiceTests()
    {
        host.World.AddSystem(FramePhase.Input, store);
        store.PurchaseCompleted += p => outcomes.Add("completed:" + p.Product.Id);
        store.PurchaseFailed += (id, why) => outcomes.Add($"failed:{id}:{why}");
    }

    [Fact]
    public void APurchaseAsksForConfirmationThenCompletesBetweenFrames()
    {
        Assert.True(store.TryGetProduct("gems_500", out var product));
        Assert.Equal("$4.99", product.PriceText);

        store.Purchase("gems_500");
        var confirmation = Assert.IsType<PurchaseConfirmation>(store.Confirmation);
        Assert.Equal(product, confirmation.Product);
        Assert.Contains("no money is charged", confirmation.Message);
        Assert.Contains("$4.99", confirmation.Message);
        // Time alone must not answer the confirmation.
        host.Frames(3);
        Assert.Empty(outcomes);

        store.Confirm();
        Assert.Null(store.Confirmation);
        Assert.Empty(outcomes);
        host.Frame();
        Assert.Equal(new[] { "completed:gems_500" }, outcomes);
        // One more frame shows that a completed purchase is reported once and not again.
        host.Frame();
        Assert.Single(outcomes);
    }

    [Fact]
    public void CancelledUnknownAndOverlappingPurchasesFailWithoutGranting()
    {
        Assert.False(store.TryGetProduct("missing", out _));
        store.Purchase("missing");
        store.Purchase("no_ads");
        // The no_ads request still waits for an answer, so this one is refused and does not take
        // its place.
        store.Purchase("gems_500");
        Assert.Equal("no_ads", store.Confirmation?.Product.Id);
        store.Cancel();
        // Cancel has closed the confirmation, so this call finds nothing to confirm and must not
        // turn the cancelled purchase into a completed one.
        store.Confirm();
        host.Frame();
        Assert.Equal(new[]
        {
            "failed:missing:UnknownProduct",
            "failed:gems_500:AnotherPurchaseInProgress",
            "failed:no_ads:Cancelled",
        }, outcomes);
    }
}
