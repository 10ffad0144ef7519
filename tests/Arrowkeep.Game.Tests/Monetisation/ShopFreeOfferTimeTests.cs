/*
 * Follows one chest's free offer across launches by moving the scripted clock and loading the game
 * again on the same store. Launch brings the shop up at a given moment, TakeFree taps the offer
 * and tells whether an item arrived, and Saved reads the next due moment. That stored moment is
 * what links one launch to the next. Chest is looked up at each use, so it is the frame of the
 * current load.
 */
using System.Globalization;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

/// <summary>A chest's free offer on the scripted clock: relaunches, clocks set back and forward, long gaps.</summary>
[Collection(EngineCollection.Name)]
public sealed class ShopFreeOfferTimeTests : IDisposable
{
    const string RareChest = "LastFreeRareChest";
    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly ShopStory shop = new();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        shop.Dispose();
    }

    ShopFrameGem Chest => shop.GemFrame(RareChest);

    /// <summary>
    /// A new launch of the game at <paramref name="now"/> on the same store, shop open, a video ready; the daily
    /// bonus kept for later, so its panel does not cover the shop.
    /// </summary>
    void Launch(DateTime now)
    {
        // The clock must be set before the load, because a missing due moment is scheduled from it
        // while the shop comes up.
        shop.Clock.Now = now;
        shop.Store.SetString(LoginRewardManager.LastRewardTimeKey, DateText.Write(DateTime.MaxValue));
        shop.Game.Load(1);
        shop.OpenShop();
        shop.Game.AdService.MakeRewardedAvailable();
        shop.Game.Frames(1);
    }

    /// <summary>Taps the free offer and lets the video pay; true when it paid an item.</summary>
    bool TakeFree()
    {
        int owned = shop.Inventory.itemAndLevels.Count;
        shop.Game.Tap(Chest.Transform.Find("Free offer/Free button")!.GameObject.GetComponent<Button>()!);
        var ads = shop.Game.AdService;
        // A tap on a shut offer opens no video, so there is nothing to finish and the method
        // returns false instead of failing.
        if (ads.Overlay.Kind == AdKind.RewardedVideo) ads.FinishRewarded();
        shop.Game.Frames(1);
        return shop.Inventory.itemAndLevels.Count == owned + 1;
    }

    DateTime Saved => DateText.Read(shop.Store.GetString(RareChest))!.Value;

    [Fact]
    public void TakenJustBeforeMidnightItStaysShutPastMidnightAndIsReadyAtTheSameMomentNextDay()
    {
        var taken = new DateTime(2026, 12, 24, 23, 59, 30);
        // Due an hour earlier, so the offer is open at the first launch.
        shop.Store.SetString(RareChest, DateText.Write(taken - TimeSpan.FromHours(1)));
        Launch(taken);
        // Set on the loaded frame before the offer is taken, because the next due moment is worked
        // out when the item is paid.
        Chest.freeHourDuration = 24;
        Assert.True(TakeFree());

        Launch(taken + TimeSpan.FromMinutes(1));
        Assert.False(Chest.freeAdReady);
        // Taken at 23:59:30 with a 24 hour wait and read one minute later, at 00:00:30, which
        // leaves 23:59:00.
        Assert.Equal("23:59:00", Chest.timeRemainingText.Text);
        Assert.False(TakeFree());

        Launch(taken + TimeSpan.FromDays(1) - Second);
        Assert.False(Chest.freeAdReady);
        // No relaunch here: the open shop has to notice the due moment in its own frame.
        shop.Clock.Now += Second;
        shop.Game.Frames(1);
        Assert.Equal("READY", Chest.timeRemainingText.Text);
        Assert.True(TakeFree());
    }

    [Fact]
    public void AClockSetAWeekBackKeepsTheSavedMomentAndNothingIsFreeUntilTheClockReachesIt()
    {
        var due = Chest.nextRewardTime;
        string kept = shop.Store.GetString(RareChest);
        Launch(due - TimeSpan.FromDays(7));
        // The due moment now lies seven days ahead, and loading must neither pull it closer nor
        // rewrite it.
        Assert.Equal(kept, shop.Store.GetString(RareChest));
        Assert.False(TakeFree());
        Assert.Equal(kept, shop.Store.GetString(RareChest));

        Launch(due);
        Assert.True(TakeFree());
        Assert.Equal(due + TimeSpan.FromHours(Chest.freeHourDuration), Saved);
    }

    [Fact]
    public void FortyDaysAwayGiveOneFreeOfferAndTheNextIsAFullWaitAfterIt()
    {
        var back = Chest.nextRewardTime + TimeSpan.FromDays(40);
        Launch(back);
        Assert.True(TakeFree());
        // Waits missed while away do not pile up; the next one is counted from the moment of
        // taking, not from the old due moment.
        Assert.False(TakeFree());
        Assert.Equal(back + TimeSpan.FromHours(Chest.freeHourDuration), Saved);
        Assert.False(Chest.freeAdReady);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void AMomentKeptInTheCulturesGeneralFormIsHonoured(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        var due = new DateTime(2026, 12, 20, 15, 8, 0);
        string text = due.ToString(CultureInfo.CurrentCulture);
        shop.Store.SetString(RareChest, text);
        Launch(due - Second);
        Assert.Equal("00:00:01", Chest.timeRemainingText.Text);
        // Reading the older form leaves the stored text as it was; it is not rewritten on load.
        Assert.Equal(text, shop.Store.GetString(RareChest));
        shop.Clock.Now = due;
        shop.Game.Frames(1);
        Assert.True(TakeFree());
    }

    [Fact]
    public void AClockAtTheEndOfTheCalendarSchedulesTheLastMomentInsteadOfFailing()
    {
        // Four hours before the calendar ends, so adding a wait of four hours or more would
        // overflow DateTime and throw; the sum is capped at DateTime.MaxValue.
        var late = new DateTime(9999, 12, 31, 20, 0, 0);
        shop.Store.DeleteKey(RareChest);
        Launch(late);
        Assert.Equal(DateTime.MaxValue, Chest.nextRewardTime);
        Assert.Equal(DateTime.MaxValue, Saved);

        // The second way to a new due moment: here the offer is open and taken, and the wait added
        // after it has to be capped too.
        shop.Store.SetString(RareChest, DateText.Write(late));
        Launch(late + Second);
        Assert.True(TakeFree());
        Assert.Equal(DateTime.MaxValue, Saved);
    }
}
