using Arrowkeep.Game.Content;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Monetisation;

/// <summary>The scene's ads manager, from the ad settings. The no-ads offer's controls come with the shop.</summary>
public static class AdsBuilder
{
    public static AdsManager Build(AdsSettings settings) =>
        new GameObject("AdsManager").AddComponent<AdsManager>(a =>
        {
            a.MY_APP_KEY = settings.appKey;
            a.defaultInterstitialNeedTime = settings.defaultInterstitialNeedTime;
            a.InterstitialNeedTimeAfterRewarded = settings.InterstitialNeedTimeAfterRewarded;
        });
}
