using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Where the fights reach the effects and the ads manager. Those managers put themselves here when they
/// exist; until then effects are plain particle bursts, nothing sounds and no interstitial is due.
/// Every new world starts from the defaults.
/// </summary>
public static class CombatHooks
{
    static CombatHooks() => World.Created += _ => Reset();

    public static ICombatFeedback Feedback { get; set; } = new ParticleFeedback();

    public static IInterstitialAds Ads { get; set; } = new NoInterstitials();

    public static void Reset()
    {
        Feedback = new ParticleFeedback();
        Ads = new NoInterstitials();
    }
}
