/*
 * Exercises a gem chest in the open shop: buying with gems, the free offer paid by a video, the
 * countdown text and the requests for videos. Tests mostly act by tapping and then read the
 * inventory, gem balance, store and analytics. The frame works out readiness, text and button
 * state as the game runs, so a change of clock or video needs a Frames call before it is checked.
 * MakeFreeOfferReady does this for the tests that start from an open offer.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class ShopGemFrameTests : IDisposable
{
    const string RareChest = "LastFreeRareChest";
    readonly ShopStory shop = new();

    public void Dispose() => shop.Dispose();

    ShopFrameGem Chest => shop.GemFrame(RareChest);

    List<string> DesignEvents() => shop.Game.Analytics.OfKind<DesignEvent>().Select(e => e.EventId).ToList();

    static Button ButtonOf(ShopFrameGem frame, string path) => frame.Transform.Find(path)!.GameObject.GetComponent<Button>()!;

    void BuyChest() => shop.Game.Tap(ButtonOf(Chest, "Buy button"));

    void TapFree() => shop.Game.Tap(ButtonOf(Chest, "Free offer/Free button"));

    /// <summary>Moves the clock to the free offer and lets the frame see it, with a video ready.</summary>
    void MakeFreeOfferReady()
    {
        // Reaching the due moment exactly is enough; no extra second is needed.
        shop.Clock.Now = Chest.nextRewardTime;
        shop.Game.AdService.MakeRewardedAvailable();
        shop.Game.Frames(1);
        Assert.True(Chest.freeAdReady);
    }

    [Theory]
    [InlineData(120f, true)]
    [InlineData(119f, false)]
    public void AChestOfPrice120OpensWith120GemsLeavingNoneAndNotWith119(float gems, bool opens)
    {
        // Pins the price that the rows rely on: 120 is just enough and 119 is one short.
        Assert.Equal(120f, Chest.productCost);
        // The balance starts at zero, so this is all the player has, and a purchase at 120 leaves
        // exactly 0.
        shop.Gems.ChangeCurrency(gems);
        int owned = shop.Inventory.itemAndLevels.Count;
        BuyChest();
        Assert.Equal(opens ? 0f : gems, shop.Gems.Currency);
        Assert.Equal(owned + (opens ? 1 : 0), shop.Inventory.itemAndLevels.Count);
        if (!opens)
        {
            Assert.Empty(DesignEvents());
            return;
        }
        var item = shop.Inventory.itemAndLevels[^1].item;
        Assert.Equal(Item.Tiers.RARE, item.itemTier);
        // The order counts: the opening is reported first, then the reward with tier and type, for
        // example RARE_RING.
        Assert.Equal(new[] { "Chest:ChestOpen", $"Chest:ChestReward:RARE_{item.itemType}" }, DesignEvents());
    }

    [Fact]
    public void ChestsNeverHoldShoesAndHoldEveryOtherType()
    {
        shop.Gems.ChangeCurrency(120f * 200);
        // Calls the click handler directly to draw 200 times without running the UI. If the five
        // types are equally likely, the chance of missing one is practically nil.
        for (int i = 0; i < 200; i++) Chest.ClickButton();
        // Counts rare items only, so gear of other tiers already owned does not blur the result.
        var types = shop.Inventory.itemAndLevels.Where(e => e.item.itemTier == Item.Tiers.RARE).Select(e => e.item.itemType).ToHashSet();
        Assert.Equal(new[] { Item.ItemType.HELMET, Item.ItemType.WEAPON, Item.ItemType.RING, Item.ItemType.ARMOR, Item.ItemType.GLOVE }.ToHashSet(), types);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChestThatFindsNoItemTakesNeitherGemsNorTheFreeOffer(bool free)
    {
        if (free) MakeFreeOfferReady();
        // Well above the price of 120, so a purchase that fails here does not fail for want of
        // gems.
        shop.Gems.ChangeCurrency(500f);
        string next = shop.Store.GetString(RareChest);
        // Empties the catalogue of the tier this chest draws from, after the shop has loaded, so
        // the draw finds nothing.
        GearManager.Instance.allInGameItems.RemoveAll(i => i.itemTier == Item.Tiers.RARE);
        int owned = shop.Inventory.itemAndLevels.Count;
        if (free)
        {
            TapFree();
            shop.Game.AdService.FinishRewarded();
            shop.Game.Frames(1);
        }
        else BuyChest();
        Assert.Equal(500f, shop.Gems.Currency);
        Assert.Equal(owned, shop.Inventory.itemAndLevels.Count);
        // Even a video watched to its end leaves the due moment alone when no item was found, so
        // the player can try again.
        Assert.Equal(next, shop.Store.GetString(RareChest));
        Assert.Equal(free, Chest.freeAdReady);
    }

    /// <summary>
    /// Whole days are dropped from the text: 25 h 3 min 4 s shows as 01:03:04. Zero and below both
    /// count as ready.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600 + 3 * 60 + 4, "01:03:04")]
    [InlineData(4 * 3600, "04:00:00")]
    [InlineData(1, "00:00:01")]
    [InlineData(0, "READY")]
    [InlineData(-3600, "READY")]
    public void TheCountdownShowsHoursWithinTheDayThenReady(int secondsLeft, string shown)
    {
        Chest.nextRewardTime = shop.Clock.Now.AddSeconds(secondsLeft);
        shop.Game.Frames(1);
        Assert.Equal(shown, Chest.timeRemainingText.Text);
        Assert.Equal(secondsLeft <= 0, Chest.freeAdReady);
    }

    [Fact]
    public void AFreeChestTakenAt10With4HoursWaitStoresTwoOClockSendsNoEventAndCostsNothing()
    {
        MakeFreeOfferReady();
        shop.Clock.Now = new DateTime(2026, 1, 2, 10, 0, 0);
        Chest.freeHourDuration = 4;
        // Less than the price of 120, so the free path must neither check the balance nor touch
        // it.
        shop.Gems.ChangeCurrency(7f);
        int owned = shop.Inventory.itemAndLevels.Count;
        TapFree();
        shop.Game.AdService.FinishRewarded();
        shop.Game.Frames(1);
        Assert.Equal(owned + 1, shop.Inventory.itemAndLevels.Count);
        Assert.Equal(7f, shop.Gems.Currency);
        Assert.Empty(DesignEvents());
        // The wait runs from the moment of payment: 10:00 plus 4 hours gives 14:00, whatever the
        // earlier due moment was.
        Assert.Equal(new DateTime(2026, 1, 2, 14, 0, 0), DateText.Read(shop.Store.GetString(RareChest)));
        Assert.Equal("04:00:00", Chest.timeRemainingText.Text);
        Assert.False(Chest.freeAdReady);
        Assert.False(Chest.adButtonCanvasGroup.Interactable);
    }

    [Fact]
    public void AVideoClosedBeforePayingGrantsNothingAndTheOfferStaysReady()
    {
        MakeFreeOfferReady();
        int owned = shop.Inventory.itemAndLevels.Count;
        string saved = shop.Store.GetString(RareChest);
        TapFree();
        shop.Game.AdService.FinishRewarded(RewardedEnding.CloseWithoutReward);
        shop.Game.Frames(1);
        Assert.Equal(owned, shop.Inventory.itemAndLevels.Count);
        Assert.Equal(saved, shop.Store.GetString(RareChest));
        Assert.True(Chest.freeAdReady);
        Assert.Equal("READY", Chest.timeRemainingText.Text);
    }

    [Fact]
    public void AWaitingOfferCannotBeTakenAndAReadyOneGreysWithoutAVideo()
    {
        // A video is ready, so only the unfinished wait can stop the request.
        shop.Game.AdService.MakeRewardedAvailable();
        // Goes past the button to the handler, which must refuse by itself and not rely on the
        // button being disabled.
        Chest.ClickRewardedButton();
        Assert.DoesNotContain("ShowRewarded", shop.Game.AdService.Calls);

        MakeFreeOfferReady();
        Assert.Equal(1f, Chest.adButtonCanvasGroup.Alpha);
        shop.Game.AdService.MakeRewardedUnavailable();
        shop.Game.Frames(1);
        Assert.Equal(0.2f, Chest.adButtonCanvasGroup.Alpha);
        Assert.False(Chest.adButtonCanvasGroup.Interactable);
    }

    [Fact]
    public void AReadyOfferAsksForAVideoOnceInAWhileNotEveryFrameSoALoadUnderWayIsLeftToFinish()
    {
        // Both chests are ready from here on, and no video comes.
        shop.Clock.Now = Chest.nextRewardTime;
        // Drops the calls made while the shop was opening, so only requests from the open offers
        // are counted.
        shop.Game.AdService.Calls.Clear();
        shop.Game.Seconds(2 * ShopFrameGem.LoadRetrySeconds + 1);
        int asked = shop.Game.AdService.Calls.Count(c => c == "LoadRewarded");
        // One chest can ask at the start and after each of two full intervals, three times in all,
        // so two chests ask at most 6 times. Asking every frame would go far beyond that.
        Assert.True(asked is >= 2 and <= 6, $"asked {asked} times in {2 * ShopFrameGem.LoadRetrySeconds + 1} s");

        // A video shown (or lost) may be followed by a new request at once.
        shop.Game.AdService.MakeRewardedAvailable();
        shop.Game.AdService.MakeRewardedUnavailable();
        // Cleared after the video came and went, so the request found below was made by the very
        // next frame, without waiting out the retry interval.
        shop.Game.AdService.Calls.Clear();
        shop.Game.Frames(1);
        Assert.Contains("LoadRewarded", shop.Game.AdService.Calls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("2026-02-30T10:00:00.0000000")]
    public void AMissingOrUnreadableFreeMomentIsScheduledTheStartingWaitAheadAndSaved(string? stored)
    {
        if (stored == null) shop.Store.DeleteKey(RareChest);
        else shop.Store.SetString(RareChest, stored);
        Chest.CheckAndSetNextRewardTime();
        // The starting wait applies here, not the regular one that follows a taken offer.
        var expected = shop.Clock.Now.AddHours(Chest.startingFreeHourDuration);
        Assert.Equal(expected, Chest.nextRewardTime);
        Assert.Equal(expected, DateText.Read(shop.Store.GetString(RareChest)));
    }
}
