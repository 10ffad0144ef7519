/*
 * Checks when the free spin opens as the clock moves forwards, backwards or up to the end of the
 * calendar. The saved moment in the store links one launch to the next: a launch writes it if it
 * is missing or unreadable and otherwise keeps it, and a payout moves it on. Tests move time by
 * launching again at a chosen moment or by calling Wait, then compare the saved moment, the
 * countdown and whether the panel opens.
 */
using System.Globalization;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Game.Tests.Retention;

[Collection(EngineCollection.Name)]
public sealed class WheelTimeTests : IDisposable
{
    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the culture from before the test.
    /// Dispose puts it back, because one theory changes it.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly WheelPlay play = new();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        play.Dispose();
    }

    /// <summary>
    /// The later starts lie 30 seconds before a new year and on the eve of 29 February in a leap
    /// year, so the interval is added across calendar boundaries.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T09:00:00")]
    [InlineData("2026-12-31T23:59:30")]
    [InlineData("2028-02-28T20:00:00")]
    public void TheFirstFreeSpinComesAFullIntervalAfterTheFirstLaunchAndOpensOnlyOnceItsMomentHasPassed(string first)
    {
        var start = DateTime.Parse(first, CultureInfo.InvariantCulture);
        play.Launch(start);
        Assert.Equal(start + play.Interval, DateText.Read(play.SavedMoment));
        Assert.Equal(Hms(play.Interval), play.CountdownText);
        play.Wait(TimeSpan.FromMinutes(1));
        Assert.False(play.Open());
        Assert.Equal(Hms(play.Interval - TimeSpan.FromMinutes(1)), play.CountdownText);

        // At the exact moment no time is left and the countdown already says READY, yet the tap
        // opens nothing. The clock has to be past the moment, which one more second achieves.
        play.Launch(start + play.Interval);
        Assert.Equal(Countdown.Ready, play.CountdownText);
        Assert.False(play.Open());
        play.Wait(Second);
        Assert.True(play.Open());
    }

    /// <summary>
    /// Leaves out days, as the countdown does, so the two agree even for an interval of exactly 24
    /// hours, shown as 00:00:00.
    /// </summary>
    static string Hms(TimeSpan t) => $"{t.Hours:D2}:{t.Minutes:D2}:{t.Seconds:D2}";

    [Fact]
    public void AClockSetAWeekBackLeavesTheSavedMomentAndOpensNothingUntilTheClockReachesIt()
    {
        var start = play.Clock.Now;
        play.Launch(start).Launch(start + play.Interval + Second);
        Assert.True(play.Open());
        Assert.InRange(play.Spin(), 0, 7);
        string next = play.SavedMoment;
        var due = DateText.Read(next)!.Value;

        // Turning the clock back must neither pull the saved moment closer nor count as a free
        // spin. The player simply waits until the clock reaches the same moment again.
        play.Launch(start - TimeSpan.FromDays(7));
        Assert.Equal(next, play.SavedMoment);
        Assert.NotEqual(Countdown.Ready, play.CountdownText);
        Assert.False(play.Open());

        play.Launch(due - Second);
        Assert.False(play.Open());
        play.Wait(TimeSpan.FromSeconds(2));
        Assert.True(play.Open());
        Assert.InRange(play.Spin(), 0, 7);
    }

    [Fact]
    public void FortyDaysAwayGiveOneSpinAndTheNextIsAFullIntervalAfterIt()
    {
        var start = play.Clock.Now;
        play.Launch(start).Launch(start + TimeSpan.FromDays(40));
        Assert.True(play.Open());
        Assert.InRange(play.Spin(), 0, 7);
        var paidAt = play.Clock.Now;
        var next = DateText.Read(play.SavedMoment)!.Value;
        // The next moment counts from this spin, not from the one missed forty days ago, so missed
        // spins do not pile up. paidAt is read after the spin has ended, so the gap may fall up to
        // a second short of the interval but cannot exceed it.
        Assert.InRange(next - paidAt, play.Interval - Second, play.Interval);
        Assert.False(play.Open());
        play.Launch(play.Clock.Now + TimeSpan.FromHours(1));
        Assert.False(play.Open());
    }

    [Fact]
    public void AClockAtTheEndOfTheCalendarSavesTheLastMomentAndTheRemindersStopThere()
    {
        // Four hours before the calendar ends, a longer interval would pass DateTime.MaxValue,
        // where plain addition throws. The saved moment and the spin reminder must both stop at
        // that value.
        var late = new DateTime(9999, 12, 31, 20, 0, 0);
        play.Launch(late);
        Assert.Equal(DateTime.MaxValue, DateText.Read(play.SavedMoment));
        Assert.False(play.Open());
        play.Game.World.NotifyFocus(false);
        var pending = ((ScriptedNotifications)play.Game.Host.Services.Notifications).Pending;
        Assert.Equal(DateTime.MaxValue, pending.Single(p => p.Notification.Title == "Spinner").Notification.FireTime);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("2026-13-45T99:00:00.0000000")]
    [InlineData("")]
    public void AnUnreadableSavedMomentIsReplacedByOneAFullIntervalAhead(string text)
    {
        play.Store.SetString(SpinnerManager.LastRewardTimeKey, text);
        var now = play.Clock.Now;
        play.Launch(now);
        // Unreadable text is handled like a first launch: the player waits a full interval and
        // does not get a spin at once.
        Assert.Equal(now + play.Interval, DateText.Read(play.SavedMoment));
        Assert.False(play.Open());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void AMomentSavedInTheCulturesGeneralFormIsKept(string name)
    {
        // The culture is set before the date is formatted, so the saved text has that culture's
        // own order and separators, and the launch must read it under the same culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        var due = new DateTime(2026, 12, 25, 17, 0, 0);
        string text = due.ToString(CultureInfo.CurrentCulture);
        play.Store.SetString(SpinnerManager.LastRewardTimeKey, text);
        play.Launch(due - Second);
        Assert.Equal("00:00:01", play.CountdownText);
        // The old text stays as it was; reading it correctly does not cause it to be rewritten in
        // another form.
        Assert.Equal(text, play.SavedMoment);
        play.Wait(TimeSpan.FromSeconds(2));
        Assert.True(play.Open());
    }

    [Theory]
    [InlineData(PocketType.GEM)]
    [InlineData(PocketType.ITEM)]
    public void EveryCopyOfTheStoreHoldsThePayoutAndTheNextFreeMomentTogetherOrNeither(PocketType kind)
    {
        var store = new CopyingStore();
        // Uses a story of its own because the shared one runs on a store that the test cannot take
        // copies from.
        using var story = new WheelPlay(store);
        var start = story.Clock.Now;
        story.Launch(start).Launch(start + story.Interval + Second);
        foreach (var p in story.Wheel.pockets.Select(o => o.GetComponent<Pocket>()!))
            (p.pocketType, p.rewardAmount, p.rewardTier, p.rewardItemType) = (kind, 25f, Item.Tiers.COMMON, Item.ItemType.RING);
        Assert.True(story.Open());
        string gemKey = GameFixture.BuiltInData.Economy.gem.currencyName;
        string goodsKey = kind == PocketType.GEM ? gemKey : SaveKeys.Inventory;
        // Takes the goods from the latest copy as the baseline; null stands for a key not saved so
        // far.
        var goodsBefore = Read(store.Copies.Count > 0 ? store.Copies[^1] : new(), goodsKey);
        string momentBefore = story.SavedMoment;
        story.Game.Tap(story.Wheel.spinButton);
        // Copies the store after each frame until the panel has closed, with 600 frames as a limit
        // so that a stuck spin cannot hang the test.
        for (int f = 0; f < 600 && (story.Wheel.spinFlag || story.PanelUp); f++)
        {
            story.Game.Frames(1);
            store.Copy();
        }
        Assert.NotEqual(momentBefore, story.SavedMoment);
        bool sawPaid = false;
        // Skips the leading copies, made before the current free moment was saved; in those the
        // moment would differ without any payout.
        foreach (var copy in store.Copies.SkipWhile(c => Read(c, SpinnerManager.LastRewardTimeKey) != momentBefore))
        {
            bool paid = Read(copy, goodsKey) != goodsBefore;
            bool moved = Read(copy, SpinnerManager.LastRewardTimeKey) != momentBefore;
            Assert.Equal(paid, moved);
            sawPaid |= paid;
        }
        // Without this the loop could pass on copies that were all made before the payout.
        Assert.True(sawPaid);
    }

    /// <summary>
    /// Text is returned as it is and other kinds through their Float, so both kinds of goods
    /// compare as strings. A missing key gives null, which makes its first appearance count as a
    /// change.
    /// </summary>
    static string? Read(Dictionary<string, StoreValue> copy, string key) =>
        !copy.TryGetValue(key, out var v) ? null : v.Kind == StoreValueKind.Text ? v.Text : v.Float.ToString(CultureInfo.InvariantCulture);
}
