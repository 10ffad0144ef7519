namespace Arrowkeep.Game.Combat;

/// <summary>No advertisement is ever due: the game before it has an ads manager.</summary>
internal sealed class NoInterstitials : IInterstitialAds
{
    public bool NeedShowInterstitial() => false;

    public void ShowInterstitialAd(string placement) { }
}
