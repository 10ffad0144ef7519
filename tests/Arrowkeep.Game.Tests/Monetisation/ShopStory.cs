using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Game.Tests.Monetisation;

/// <summary>
/// The game scene with its shop tab open, a sandbox store (ledger in memory) stepped by the world, and the
/// scripted clock: a short story of buying reads as taps on the shop's buttons.
/// </summary>
public sealed class ShopStory : IDisposable
{
    public ShopStory(IKeyValueStore? store = null, SandboxPurchaseService? purchases = null, bool open = true)
    {
        Game = new GameFixture(store: store);
        Purchases = purchases ?? new SandboxPurchaseService();
        Game.Host.Services.Purchases = Purchases;
        Game.World.AddSystem(FramePhase.Input, Purchases);
        Clock = (ManualClock)Game.Host.Services.Clock;
        Game.Load(1);
        if (open) OpenShop();
    }

    public GameFixture Game { get; }
    public SandboxPurchaseService Purchases { get; }
    public ManualClock Clock { get; }
    public IKeyValueStore Store => Game.Store;
    public CurrencyInfo Gems => Game.Economy.gem;
    public Inventory Inventory => GearManager.Instance.inventory;

    public void OpenShop()
    {
        Game.World.FindFirst<HomeTabs>()!.Open(HomeTab.Shop);
        Game.Frames(2);
    }

    public ShopFrame Frame(string productId) => All<ShopFrame>().Single(f => f.iapButton!.productId == productId);

    public ShopFrameGem GemFrame(string key) => All<ShopFrameGem>().Single(f => f.LastFreeAdKey == key);

    public PurchaseOverlay Overlay => Game.World.FindFirst<PurchaseOverlay>()!;

    /// <summary>Taps the store frame's buy button, then the overlay's confirm or cancel button, and lets the store answer.</summary>
    public void Buy(string productId, bool confirm = true)
    {
        Game.Tap(Frame(productId).buyButton);
        Assert.True(Overlay.IsShowing);
        Game.Tap(confirm ? Overlay.confirmButton : Overlay.cancelButton);
        Game.Frames(2);
    }

    List<T> All<T>() where T : class
    {
        var list = new List<T>();
        Game.World.FindAll(list, includeInactive: true);
        return list;
    }

    public void Dispose() => Game.Dispose();
}
