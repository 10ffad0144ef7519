using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>The store's purchase button: it carries the product id and asks the store to sell it when pressed.</summary>
public sealed class IapButton : Component
{
    public string productId = "";
    public Button button = null!;

    protected override void Awake() => button.Clicked += Buy;

    protected override void OnDestroy() => button.Clicked -= Buy;

    public void Buy() => GameServices.Purchases.Purchase(productId);
}
