using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Where the fights reach the effects and the ads manager. Those managers put themselves here when they
/// exist; until then effects are plain particle bursts, nothing sounds and no interstitial is due.
/// What is set belongs to the loaded scene: every scene starts from the defaults.
/// </summary>
public static class CombatHooks
{
    public static ICombatFeedback Feedback
    {
        get => Current.Feedback;
        set => Current.Feedback = value ?? new ParticleFeedback();
    }

    public static IInterstitialAds Ads
    {
        get => Current.Ads;
        set => Current.Ads = value ?? new NoInterstitials();
    }

    static Set Current => World.Running.Scene.GetOrAdd(static () => new Set());

    sealed class Set
    {
        public ICombatFeedback Feedback = new ParticleFeedback();
        public IInterstitialAds Ads = new NoInterstitials();
    }
}
