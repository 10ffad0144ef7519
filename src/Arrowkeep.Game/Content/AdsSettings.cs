namespace Arrowkeep.Game.Content;

/// <summary>The ad network's application key and the waits between interstitials, in seconds.</summary>
public sealed record AdsSettings
{
    public string appKey { get; set; } = "";
    public float defaultInterstitialNeedTime { get; set; } = 120f;
    public float InterstitialNeedTimeAfterRewarded { get; set; } = 180f;
}
