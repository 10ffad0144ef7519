using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Where the fights reach the effects and the ads manager. Those managers put themselves here when they
/// exist; until then nothing plays and no interstitial is due. Every new world starts from the defaults.
/// </summary>
public static class CombatHooks
{
    static CombatHooks() => World.Created += _ => Reset();

    public static ICombatFeedback Feedback { get; set; } = new SilentFeedback();

    public static IInterstitialAds Ads { get; set; } = new NoInterstitials();

    public static void Reset()
    {
        Feedback = new SilentFeedback();
        Ads = new NoInterstitials();
    }
}
