/*
 * Checks what claiming a day of the bonus cycle pays, how the day frames look, and that reward and
 * cycle index reach the store together. LaunchAt saves an index and opens the panel on it; the
 * tests then claim through DailyPlay, a tap on the button or the frame itself. CopyingStore keeps
 * a snapshot at every flush, so the tests on saving clear the copies after the launch, claim, and
 * compare index and reward inside each snapshot.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Retention;

public sealed class DailyBonusClaimTests : IDisposable
{
    readonly CopyingStore store = new();
    readonly DailyPlay play;

    public DailyBonusClaimTests() => play = new DailyPlay(store);

    public void Dispose() => play.Dispose();

    DailyBonusFrame Frame(int i) => play.Panel.dailyBonusFrames[i];

    /// <summary>
    /// The index has to be stored before the launch, since the panel takes its day from it. The
    /// assertion stops a test here if no panel opened.
    /// </summary>
    void LaunchAt(int index)
    {
        store.SetInt(SaveKeys.LoginRewardIndex, index);
        play.Launch(play.Clock.Now);
        Assert.True(play.PanelUp);
    }

    /// <summary>
    /// Valid indexes run from 0 to 5; anything outside, such as -1, 6 or 42, counts as the first
    /// day.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(-1, 0)]
    [InlineData(6, 0)]
    [InlineData(42, 0)]
    public void EarlierDaysShowCollectedTodayIsFocusedAndLaterDaysKeepTheirPlainLook(int saved, int today)
    {
        LaunchAt(saved);
        for (int i = 0; i < DailyBonusPanel.CycleLength; i++)
        {
            var f = Frame(i);
            Assert.Equal(i == today, f.focused);
            Assert.Equal(i == today, f.claimButton!.GameObject.ActiveSelf);
            Assert.Equal(i < today, f.bgCollected.ActiveSelf);
            Assert.Equal(i < today, f.iconCheck.ActiveSelf);
            Assert.Equal(i > today, f.dayObjs[0].ActiveSelf);
            Assert.Equal(i < today ? DailyBonusFrame.CollectedAlpha : 1f, f.rewardImage.Color.A, 3);
        }
    }

    /// <summary>
    /// Index 5 is the sixth day and wraps to 0. A saved 42 is read as 0, so its claim pays the
    /// first day and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 0)]
    [InlineData(42, 1)]
    public void AClaimPaysTodaysGemsAndMovesTheCycleOnWrappingAfterTheSixth(int saved, int next)
    {
        LaunchAt(saved);
        // Read before the claim moves it on, and through ReadIndex so that 42 becomes 0.
        int today = DailyBonusPanel.ReadIndex(store);
        float amount = play.Game.Data.Daily.frames[today].rewardAmount;
        play.Claim();
        Assert.Equal(amount, play.Gems);
        Assert.Equal(next, play.Index);
        Assert.True(Frame(today).bgCollected.ActiveSelf);
    }

    [Fact]
    public void AfterTheSixthClaimTheNextOpeningFocusesTheFirstDayOnly()
    {
        LaunchAt(5);
        play.Claim();
        play.Launch(play.Clock.Now + TimeSpan.FromDays(1));
        Assert.True(Frame(0).focused);
        // The other five days are back to their plain look, with no collected marks left from the
        // finished cycle.
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(Frame(i).dayObjs[0].ActiveSelf));
    }

    [Fact]
    public void ASecondClaimOfTheSameDayPaysNothing()
    {
        LaunchAt(0);
        var today = Frame(0);
        // Both calls go straight to the frame with no time between them, so the panel's later
        // closing cannot be what stops the second payment.
        today.ClaimReward();
        today.ClaimReward();
        Assert.Equal(play.Game.Data.Daily.frames[0].rewardAmount, play.Gems);
        Assert.Equal(1, play.Index);
    }

    [Fact]
    public void BackDoesNotCloseThePanelAndTheClaimClosesItASecondLater()
    {
        LaunchAt(0);
        play.Game.Input.Tap(Key.Escape);
        play.Game.Frames(2);
        Assert.True(play.PanelUp);
        play.Game.Tap(Frame(0).claimButton!);
        // Together the two waits bracket the closing: still open after 0.8 seconds, gone after
        // 1.2.
        play.Game.Seconds(0.8);
        Assert.True(play.PanelUp);
        play.Game.Seconds(0.4);
        Assert.False(play.PanelUp);
        Assert.False(play.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnItemDayAddsAnItemOfItsTierAndTypeAndTheIndexAndTheItemAreFlushedTogether()
    {
        var days = GameFixture.BuiltInData.Daily.frames;
        // Takes the first item day. The data must have one, and not as the sixth day, because the
        // index expected below is day + 1 without wrapping.
        int day = Array.FindIndex(days, f => f.myPocketType == PocketType.ITEM);
        var reward = days[day];
        LaunchAt(day);
        var inventory = GearManager.Instance.inventory;
        int before = inventory.itemAndLevels.Count;
        string textBefore = inventory.SavedText();
        store.Copies.Clear();
        play.Claim();

        Assert.Equal(before + 1, inventory.itemAndLevels.Count);
        var added = inventory.itemAndLevels[^1].item;
        Assert.Equal((reward.rewardTier, reward.rewardItemType), (added.itemTier, added.itemType));
        Assert.Equal(day + 1, play.Index);
        Assert.NotEmpty(store.Copies);
        foreach (var copy in store.Copies)
        {
            // In each snapshot either both changes are present or neither. A moved index without
            // the item would lose the reward, and an item without the moved index could be claimed
            // again after a restart. A missing inventory key counts as not granted.
            bool moved = copy[SaveKeys.LoginRewardIndex].Int == day + 1;
            bool granted = copy.TryGetValue(SaveKeys.Inventory, out var text) && text.Text != textBefore;
            Assert.Equal(moved, granted);
        }
    }

    [Fact]
    public void AGemDayKeepsTheIndexAndTheGemsTogetherInEveryCopyOfTheStore()
    {
        LaunchAt(0);
        store.Copies.Clear();
        play.Game.Tap(Frame(0).claimButton!);
        // Stands for a timed write right after the tap, and makes sure that there is at least one
        // copy to check.
        store.Copy();
        string gem = play.Game.Data.Economy.gem.currencyName;
        float amount = play.Game.Data.Daily.frames[0].rewardAmount;
        foreach (var copy in store.Copies)
        {
            bool moved = copy[SaveKeys.LoginRewardIndex].Int == 1;
            Assert.Equal(moved ? amount : 0f, copy.TryGetValue(gem, out var g) ? g.Float : 0f);
        }
        // The very first copy must already hold the claim, so nothing was written out between the
        // tap and the moved index.
        Assert.Equal(1, store.Copies[0][SaveKeys.LoginRewardIndex].Int);
    }

    [Fact]
    public void AnItemDayTheCatalogueCannotGiveLeavesTheDayUnclaimedAndTheCycleWhereItWas()
    {
        var days = GameFixture.BuiltInData.Daily.frames;
        int day = Array.FindIndex(days, f => f.myPocketType == PocketType.ITEM);
        LaunchAt(day);
        // Emptied only after the panel is open, so that the claim itself is what fails to find an
        // item.
        GearManager.Instance.allInGameItems.Clear();
        store.Copies.Clear();
        play.Game.Tap(Frame(day).claimButton!);
        // Longer than the second after which a successful claim closes the panel, so a panel still
        // up means that no claim went through.
        play.Game.Seconds(1.2);

        Assert.Equal(day, play.Index);
        Assert.True(Frame(day).focused);
        Assert.True(play.PanelUp);
        Assert.All(store.Copies, c => Assert.Equal(day, c[SaveKeys.LoginRewardIndex].Int));
    }
}
