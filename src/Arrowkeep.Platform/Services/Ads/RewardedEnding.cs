namespace Arrowkeep.Platform.Services.Ads;

/// <summary>How a scripted rewarded video ends. Real networks report the reward and the close in either order.</summary>
public enum RewardedEnding { RewardThenClose, CloseThenReward, CloseWithoutReward }
