/*
 * Subscribes to an ad service and keeps each notification as text in order of arrival, so a test
 * can compare a whole sequence with one array. The constructor attaches the handlers, so the log
 * must be created before the actions it is to record. Take hands over the lines gathered since the
 * last call and starts afresh.
 */
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Platform.Tests.Services;

/// <summary>Writes every notification of an ad service as one short line.</summary>
public sealed class AdEventLog
{
    public List<string> Lines { get; } = new();

    public AdEventLog(IAdService ads)
    {
        ads.InitializationCompleted += () => Lines.Add("initialized");
        ads.RewardedAvailable += i => Lines.Add("available:" + i.AdNetwork);
        ads.RewardedUnavailable += () => Lines.Add("unavailable");
        ads.RewardedOpened += _ => Lines.Add("opened");
        ads.RewardedClosed += _ => Lines.Add("closed");
        ads.RewardedRewarded += (p, _) => Lines.Add("rewarded:" + p);
        ads.RewardedClicked += (p, _) => Lines.Add("clicked:" + p);
        ads.RewardedShowFailed += (e, _) => Lines.Add("show failed:" + e.Code);
        ads.InterstitialReady += _ => Lines.Add("i-ready");
        ads.InterstitialOpened += _ => Lines.Add("i-opened");
        ads.InterstitialClicked += _ => Lines.Add("i-clicked");
        ads.InterstitialClosed += _ => Lines.Add("i-closed");
        ads.InterstitialShowFailed += (e, _) => Lines.Add("i-show failed:" + e.Code);
        ads.BannerLoaded += _ => Lines.Add("b-loaded");
        ads.BannerClicked += _ => Lines.Add("b-clicked");
        ads.BannerLoadFailed += e => Lines.Add("b-load failed:" + e.Code);
    }

    /// <summary>
    /// The lines are copied before the list is cleared, so the returned array keeps them. With
    /// nothing recorded it is empty, not null.
    /// </summary>
    public string[] Take()
    {
        var all = Lines.ToArray();
        Lines.Clear();
        return all;
    }
}
