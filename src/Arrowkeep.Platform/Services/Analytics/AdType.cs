/*
 * Names the ad format in AdEvent lines; unlike AdKind it includes banners.
 */
namespace Arrowkeep.Platform.Services.Analytics;

public enum AdType { RewardedVideo, Interstitial, Banner }
