/*
 * Checks when the daily bonus panel opens: not on the first launch or before the tutorial is done,
 * and afterwards not until 24 hours have passed since it was last shown. Each Launch starts the
 * game at a given moment of a controllable clock. Showing the panel saves the next allowed moment
 * as text, which the tests read back through DateText. Claims move the cycle index but leave that
 * moment alone.
 */
using System.Globalization;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Game.Tests.Retention;

public sealed class DailyBonusTimeTests : IDisposable
{
    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Day = TimeSpan.FromDays(1);
    /// <summary>
    /// Captured before a test can switch the culture, so that Dispose can put it back for whatever
    /// runs next.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly DailyPlay play = new();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        play.Dispose();
    }

    static DateTime At(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void ThePanelOpensOnlyFromTheSecondLaunchAndOnceTheTutorialIsDone(bool launchedBefore, int tutorial, bool opens)
    {
        // Starts without the tutorial done, so that each row sets both conditions itself.
        using var fresh = new DailyPlay(tutorialDone: false);
        if (launchedBefore) fresh.Store.SetInt(SaveKeys.FirstLogin, 1);
        fresh.Store.SetInt(SaveKeys.UiTutorial, tutorial);
        fresh.Launch(fresh.Clock.Now);
        Assert.Equal(opens, fresh.PanelUp);
        Assert.Equal(1, fresh.Store.GetInt(SaveKeys.FirstLogin));
        // A launch that shows nothing saves no moment either, so it cannot delay the first real
        // opening.
        Assert.Equal(opens, fresh.SavedMoment != "");
    }

    [Fact]
    public void ATutorialFinishedDuringTheFirstRunBringsThePanelAtTheNextSceneLoad()
    {
        using var fresh = new DailyPlay(tutorialDone: false);
        fresh.Launch(fresh.Clock.Now);
        fresh.Store.SetInt(SaveKeys.UiTutorial, 1);
        // Finishing the tutorial does not open the panel by itself; the condition is looked at on
        // the next launch.
        Assert.False(fresh.PanelUp);
        fresh.Launch(fresh.Clock.Now + TimeSpan.FromMinutes(5));
        Assert.True(fresh.PanelUp);
    }

    [Fact]
    public void ShownJustBeforeMidnightItStaysShutPastMidnightAndOpensAtTheSameMomentNextDay()
    {
        var shown = At("2026-12-25T23:59:30");
        play.Launch(shown);
        Assert.True(play.PanelUp);
        Assert.Equal(shown + Day, DateText.Read(play.SavedMoment));

        // A new calendar day, but only a minute after the showing: what counts is a full 24 hours,
        // not the date.
        Assert.False(play.Launch(At("2026-12-26T00:00:30")).PanelUp);
        Assert.False(play.Launch(shown + Day - Second).PanelUp);
        // The boundary is included: one second earlier stays shut, the exact moment opens.
        Assert.True(play.Launch(shown + Day).PanelUp);
        Assert.Equal(shown + 2 * Day, DateText.Read(play.SavedMoment));
    }

    [Fact]
    public void TheNextOpeningCountsFromTheShowingNotFromTheClaim()
    {
        var shown = play.Clock.Now;
        play.Launch(shown);
        // Claiming five hours late must not push the next opening to 29 hours after the showing.
        play.Clock.Advance(TimeSpan.FromHours(5));
        play.Claim();
        Assert.Equal(shown + Day, DateText.Read(play.SavedMoment));
    }

    [Fact]
    public void AClockSetAWeekBackKeepsTheSavedMomentAndNothingOpensUntilTheClockReachesIt()
    {
        var shown = play.Clock.Now;
        play.Launch(shown);
        play.Claim();
        string saved = play.SavedMoment;

        // With the clock a week back the saved moment is 8 days ahead; it is kept as it is,
        // neither cleared nor moved closer.
        Assert.False(play.Launch(shown - TimeSpan.FromDays(7)).PanelUp);
        Assert.Equal(saved, play.SavedMoment);
        Assert.False(play.Launch(shown + Day - Second).PanelUp);
        Assert.Equal(saved, play.SavedMoment);
        Assert.True(play.Launch(shown + Day).PanelUp);
        // Opening the panel does not move the cycle; only the claims do, here from 1 to 2.
        Assert.Equal(1, play.Index);
        play.Claim();
        Assert.Equal(2, play.Index);
    }

    [Fact]
    public void FortyDaysAwayGiveOneBonusAndTheCycleMovesOneStep()
    {
        var shown = play.Clock.Now;
        play.Launch(shown);
        play.Claim();
        var back = shown + TimeSpan.FromDays(40);
        play.Launch(back);
        Assert.True(play.PanelUp);
        Assert.True(play.Panel.dailyBonusFrames[1].focused);
        play.Claim();
        Assert.Equal(2, play.Index);
        // The next moment counts from the late return, so the missed days are not made up one
        // after another.
        Assert.Equal(back + Day, DateText.Read(play.SavedMoment));
        Assert.False(play.Launch(back + TimeSpan.FromHours(1)).PanelUp);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("2026-13-45T99:00:00")]
    [InlineData("")]
    public void ASavedMomentThatIsNoDateCountsAsNoneAndIsWrittenAfresh(string text)
    {
        play.Store.SetString(LoginRewardManager.LastRewardTimeKey, text);
        play.Launch(play.Clock.Now);
        Assert.True(play.PanelUp);
        Assert.Equal(play.Clock.Now + Day, DateText.Read(play.SavedMoment));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void AMomentKeptInTheCulturesGeneralFormIsHonoured(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        var due = play.Clock.Now + TimeSpan.FromHours(3);
        // The two cultures order day and month differently, so the text must be read by the
        // culture that wrote it. The general form drops fractions of a second, which can make the
        // stored moment slightly earlier than due; the one-minute margin below allows for that.
        play.Store.SetString(LoginRewardManager.LastRewardTimeKey, due.ToString("G", CultureInfo.CurrentCulture));
        Assert.False(play.Launch(due - TimeSpan.FromMinutes(1)).PanelUp);
        Assert.True(play.Launch(due).PanelUp);
    }

    [Fact]
    public void AClockAtTheEndOfTheCalendarOpensThePanelAndTheNextMomentStaysThere()
    {
        play.Launch(play.Clock.Now);
        play.Claim();
        // A day added to this moment would pass DateTime.MaxValue, where plain addition throws, so
        // the next moment has to stop at the maximum.
        var late = DateTime.MaxValue - TimeSpan.FromHours(1);
        play.Clock.Now = late;
        play.Manager.CheckAndSetNextRewardTime();
        Assert.True(play.PanelUp);
        // Exact equality also requires the saved text to keep the fraction of a second down to the
        // last tick.
        Assert.Equal(DateTime.MaxValue, DateText.Read(play.SavedMoment));
    }
}
