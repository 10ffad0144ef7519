/*
 * Pairs a numeric code with a text, and names the three errors the simulated ad service reports.
 * As a record struct, two errors are equal only if both code and text match.
 */
namespace Arrowkeep.Platform.Services.Ads;

/// <summary>An ad network's error. The game reads only the code.</summary>
public readonly record struct AdError(int Code, string Description)
{
    public const int NotInitializedCode = 508;
    public const int NoAdsToShowCode = 509;
    public const int AlreadyShowingCode = 520;

    public static AdError NotInitialized => new(NotInitializedCode, "The ad service is not initialised");
    public static AdError NoAdsToShow => new(NoAdsToShowCode, "No ads to show");
    public static AdError AlreadyShowing => new(AlreadyShowingCode, "Another ad is being shown");
}
