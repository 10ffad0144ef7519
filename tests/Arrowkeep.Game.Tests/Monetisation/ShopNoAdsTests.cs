/*
 * Buys the timed and the permanent no-ads offers through a ShopStory and checks the resulting end
 * date, the stored marker and whether an interstitial still reaches the ad service. Purchases go
 * through the shop's buttons and are read back through the static AdsManager.Instance, so a shop
 * must exist before Ads is used. The last two tests need no purchase: they call the date
 * arithmetic in NoAdsTime directly with fixed times.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class ShopNoAdsTests : IDisposable
{
    const string Hour = "no_ads_hour", Permanent = "no_ads";
    readonly ShopStory shop = new();

    public void Dispose() => shop.Dispose();

    AdsManager Ads => AdsManager.Instance;

    /// <summary>
    /// An ad is made ready first, so a missing ShowInterstitial call can only mean that the manager
    /// held it back, not that there was nothing to show.
    /// </summary>
    bool ShowsInterstitial()
    {
        shop.Game.AdService.MakeInterstitialReady();
        shop.Game.Ads.ShowInterstitialAd("");
        return shop.Game.AdService.Calls.Contains("ShowInterstitial");
    }

    [Fact]
    public void ThePermanentOfferReadsActiveDisabledAndGreyAndStaysSoAfterARestart()
    {
        shop.Buy(Permanent);
        Assert.Equal(1, shop.Store.GetInt(SaveKeys.PermanentNoAds));
        Assert.Equal(DateTime.MaxValue, Ads.NoAdsEndDate);
        Assert.False(ShowsInterstitial());

        shop.Game.Load(1);
        shop.OpenShop();
        // The hour frame is checked too, because owning the permanent offer must also close the
        // shorter one.
        foreach (var id in new[] { Hour, Permanent })
        {
            var frame = shop.Frame(id);
            Assert.Equal(AdsManager.ActiveText, frame.priceTxt.Text);
            Assert.False(frame.buyButton.Interactable);
            Assert.NotEmpty(frame.greyscale!.images);
            Assert.All(frame.greyscale.images, i => Assert.Equal(1f, i.GreyAmount));
            Assert.All(frame.greyscale.texts, t => Assert.Equal(t.Color.R, t.Color.B));
        }
        Assert.Equal("$0.99", shop.Frame("gems_small").priceTxt.Text);
    }

    [Fact]
    public void AnHourBoughtTwiceWithinTheHourEndsTwoHoursAfterTheFirstAndOneBoughtTheNextDayAnHourAfterIt()
    {
        var first = shop.Clock.Now;
        shop.Buy(Hour);
        // With 40 minutes left, the second hour is added to the end still ahead: 60 + 60 = 120
        // minutes after the first purchase, not 20 + 60 = 80.
        shop.Clock.Advance(TimeSpan.FromMinutes(20));
        shop.Buy(Hour);
        Assert.Equal(first.AddHours(2), Ads.NoAdsEndDate);
        Assert.False(ShowsInterstitial());

        shop.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(Ads.NoAdsEndDate < shop.Clock.Now);
        var nextDay = shop.Clock.Now;
        shop.Buy(Hour);
        Assert.Equal(nextDay.AddHours(1), Ads.NoAdsEndDate);
    }

    [Fact]
    public void AnHourBoughtOverThePermanentOfferKeepsItForGood()
    {
        shop.Buy(Permanent);
        // The frame is disabled once the permanent offer is owned; the store may still deliver an hour bought before.
        shop.Frame(Hour).ClickButton();
        Assert.Equal(DateTime.MaxValue, Ads.NoAdsEndDate);
        Assert.Equal(1, shop.Store.GetInt(SaveKeys.PermanentNoAds));
        Assert.False(ShowsInterstitial());
    }

    [Theory]
    [InlineData("")]
    [InlineData("31/31/9999 99:99")]
    [InlineData("9999-13-31T23:59:59.9999999")]
    public void ThePermanentOfferKeepsInterstitialsOffWithItsDateTextDestroyed(string destroyed)
    {
        shop.Buy(Permanent);
        // Only the date text is overwritten; the marker under PermanentNoAds stays 1, and that
        // alone must keep ads off.
        shop.Store.SetString(SaveKeys.NoAdsEndTime, destroyed);
        Assert.Null(Ads.NoAdsEndDate);
        Assert.True(Ads.IsNoAdsActive);
        Assert.False(ShowsInterstitial());
        // An hour bought on top starts from now and still leaves the permanent state on.
        shop.Frame(Hour).ClickButton();
        Assert.Equal(shop.Clock.Now.AddHours(1), Ads.NoAdsEndDate);
        // Two hours outlast the hour just bought, so only the permanent marker can still stop the
        // ad.
        shop.Clock.Advance(TimeSpan.FromHours(2));
        Assert.False(ShowsInterstitial());
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(-30, 60)]
    [InlineData(90, 150)]
    public void AnHourEndsAnHourAfterNowOrAfterAnEndStillAhead(int endMinutesFromNow, int expectedMinutesFromNow)
    {
        var now = new DateTime(2026, 3, 1, 10, 0, 0);
        // An end at 09:30 has passed, so the hour runs from 10:00 to 11:00; an end at 11:30 is
        // ahead, giving 12:30.
        Assert.Equal(now.AddMinutes(expectedMinutesFromNow), NoAdsTime.EndOfBoughtHour(now.AddMinutes(endMinutesFromNow), now));
        Assert.Equal(now.AddHours(1), NoAdsTime.EndOfBoughtHour(null, now));
    }

    [Fact]
    public void AnHourAfterTheLatestDatesIsTheLatestDate()
    {
        Assert.Equal(DateTime.MaxValue, NoAdsTime.HourAfter(DateTime.MaxValue));
        // Adding an hour here would pass DateTime.MaxValue, which plain DateTime arithmetic
        // answers with an exception.
        Assert.Equal(DateTime.MaxValue, NoAdsTime.HourAfter(DateTime.MaxValue.AddMinutes(-59)));
        var justInside = DateTime.MaxValue.AddHours(-1);
        Assert.Equal(justInside.AddHours(1), NoAdsTime.HourAfter(justInside));
    }
}
