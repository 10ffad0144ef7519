using Arrowkeep.Game.Content;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Monetisation;

/// <summary>The scene's ads manager, from the ad settings. The no-ads offer's controls come with the shop.</summary>
public static class AdsBuilder
{
    /// <param name="screens">The run's screen canvas, which the ad's panel goes on top of.</param>
    public static AdsManager Build(AdsSettings settings, Component screens) =>
        new GameObject("AdsManager").AddComponent<AdsManager>(a =>
        {
            a.MY_APP_KEY = settings.appKey;
            a.defaultInterstitialNeedTime = settings.defaultInterstitialNeedTime;
            a.InterstitialNeedTimeAfterRewarded = settings.InterstitialNeedTimeAfterRewarded;
            a.overlay = AdOverlayBuilder.Build(screens);
        });
}
