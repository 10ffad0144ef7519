using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The scene's ads manager from the ad settings, the simulated ad's panel over the run's screens, and the gem
/// video control under the gem counter. The no-ads offer's controls come with the shop.
/// </summary>
public static class AdsBuilder
{
    public const string GemVideoText = "+500 VIDEO";
    const float GemVideoY = 195f, GemVideoHeight = 96f;
    /// <summary>How far under the screen's top edge the gem video offer reaches: the home tabs' own parts start below.</summary>
    public const float GemVideoBottom = GemVideoY + GemVideoHeight / 2f;

    public static AdsManager Build(AdsSettings settings, Screens screens)
    {
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>(a =>
        {
            a.MY_APP_KEY = settings.appKey;
            a.defaultInterstitialNeedTime = settings.defaultInterstitialNeedTime;
            a.InterstitialNeedTimeAfterRewarded = settings.InterstitialNeedTimeAfterRewarded;
            a.overlay = AdOverlayBuilder.Build(screens.Game);
        });
        GemVideo(screens.GemPanel);
        return ads;
    }

    static void GemVideo(GameObject gemPanel)
    {
        var holder = UiLook.Group(gemPanel.GetComponent<RectTransform>()!, "Gem video");
        var button = UiLook.Button(holder, "Gem video button", GemVideoText, UiLook.TopRight, new Vector2(-190f, -GemVideoY), new Vector2(300f, GemVideoHeight), UiLook.GemBlue);
        button.GameObject.SetActive(false);
        var rewarded = holder.GameObject.AddComponent<RewardedButton>(b => b.testButton = button.GameObject);
        button.Clicked += rewarded.ClickRewardedButton;
    }
}
