namespace Arrowkeep.Game.Combat;

/// <summary>The between-waves advertisement the spawner offers.</summary>
public interface IInterstitialAds
{
    bool NeedShowInterstitial();

    void ShowInterstitialAd(string placement);
}
