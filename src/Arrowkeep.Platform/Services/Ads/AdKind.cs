/*
 * Tells which full-screen ad is up; None is zero, so a default AdOverlay counts as hidden.
 */
namespace Arrowkeep.Platform.Services.Ads;

public enum AdKind { None, RewardedVideo, Interstitial }
