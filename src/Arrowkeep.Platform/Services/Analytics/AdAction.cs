/*
 * AdEvent writes these names into its lines, so renaming one changes the log.
 */
namespace Arrowkeep.Platform.Services.Analytics;

public enum AdAction { Loaded, Show, FailedShow, Clicked, RewardReceived }
