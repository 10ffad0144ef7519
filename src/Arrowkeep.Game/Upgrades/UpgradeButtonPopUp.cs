using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>The detail pop-up of one skill-tree node: what it gives, its price, and why it cannot be bought yet.</summary>
public sealed class UpgradeButtonPopUp : Component
{
    public Label headerTxt = null!;
    public Label upgradeTxt = null!;
    public Label cantOpenText = null!;
    public Label priceText = null!;
    public Button buyButton = null!;
    public GameObject unlockedObject = null!;
    public UpgradeButton upgradeButton = null!;
    public string upgradeName = "";

    public void SetPopUp() => throw new NotImplementedException();

    public void SetBottom() => throw new NotImplementedException();

    public void CoinControl() => throw new NotImplementedException();

    public void BuyClick() => throw new NotImplementedException();
}
