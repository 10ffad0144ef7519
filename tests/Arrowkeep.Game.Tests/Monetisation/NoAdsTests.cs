/*
 * Checks how the end of an ad-free period is kept as text in the store, read back, and used to
 * block interstitials. Tests set the end through the ads manager or put raw text under its key,
 * then read the date and the active flag. They switch the current culture on the way, so Dispose
 * puts back the one saved at construction.
 */
using System.Globalization;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class NoAdsTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Load(1);
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        game.Dispose();
    }

    DateTime Now => GameServices.Clock.Now;

    [Fact]
    public void ThePermanentEndIsWrittenAndReadInEveryCulture()
    {
        // Failures are gathered instead of asserted in the loop, so one run names every culture
        // that fails.
        var failures = new List<string>();
        foreach (var c in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            CultureInfo.CurrentCulture = c;
            try
            {
                // The year 9999 is the hard case: a culture whose calendar ends earlier, such as
                // Um Al Qura, throws ArgumentOutOfRangeException when asked to format it.
                game.Ads.NoAdsEndDate = DateTime.MaxValue;
                if (game.Ads.NoAdsEndDate != DateTime.MaxValue || !game.Ads.IsNoAdsActive) failures.Add(c.Name + ": read back wrong");
            }
            catch (Exception e) when (e is ArgumentOutOfRangeException or FormatException)
            {
                failures.Add($"{c.Name}: {e.GetType().Name}");
            }
        }
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-GB", "ja-JP")]
    public void APeriodBoughtInOneLanguageStillBlocksAfterTheDeviceChangesLanguage(string bought, string later)
    {
        // A day past the 12th, so no language reads it as another date.
        var end = Now.AddDays(20).AddHours(1);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(bought);
        game.Ads.NoAdsEndDate = end;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(later);
        Assert.Equal(end, game.Ads.NoAdsEndDate);
        Assert.True(game.Ads.IsNoAdsActive);
        Assert.False(ShowsOne());
    }

    [Fact]
    public void AnEndWrittenInTheOldCultureTextStillReadsAndEmptyOrGarbledTextIsNoEnd()
    {
        // Cut to whole seconds, because the culture's general format drops fractions: 10:00:00.5
        // would read back as 10:00:00 and the comparison would fail.
        var end = new DateTime(Now.AddHours(1).Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond);
        game.Store.SetString(SaveKeys.NoAdsEndTime, end.ToString(CultureInfo.CurrentCulture));
        Assert.Equal(end, game.Ads.NoAdsEndDate);
        Assert.True(game.Ads.IsNoAdsActive);

        foreach (var text in new[] { "", "soon", "31/31/2024 99:00" })
        {
            game.Store.SetString(SaveKeys.NoAdsEndTime, text);
            Assert.Null(game.Ads.NoAdsEndDate);
            Assert.False(game.Ads.IsNoAdsActive);
        }
        game.Ads.NoAdsEndDate = null;
        Assert.Equal("", game.Store.GetString(SaveKeys.NoAdsEndTime));
    }

    bool ShowsOne()
    {
        // An ad is made ready first, so a false result means the request was blocked, not that
        // there was nothing to show.
        game.AdService.MakeInterstitialReady();
        game.Ads.ShowInterstitialAd("");
        return game.AdService.Calls.Contains("ShowInterstitial");
    }
}
