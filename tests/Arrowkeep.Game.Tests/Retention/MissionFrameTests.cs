/*
 * Checks the Missions tab against the counters and claim flags saved in the store. A test normally
 * seeds the store through Load, which then loads the scene, opens the tab and reads the frames or
 * taps a claim. The game and the test share one store, so seeded values reach the game and its
 * payouts can be read straight back. Frames are sorted by progress and claim state, which is why
 * they are looked up by mission id.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Retention;

public sealed class MissionFrameTests : IDisposable
{
    readonly CopyingStore store = new();
    readonly GameFixture game;

    /// <summary>
    /// The store's field initializer has run by the time this body executes, so the game receives
    /// the same instance the tests write to.
    /// </summary>
    public MissionFrameTests() => game = new GameFixture(store: store);

    public void Dispose() => game.Dispose();

    MissionPanel Panel => game.World.FindFirst<MissionPanel>()!;
    HomeTabs Tabs => game.World.FindFirst<HomeTabs>()!;
    /// <summary>
    /// Single makes a missing or doubled mission id fail the test at once instead of returning some
    /// other frame.
    /// </summary>
    MissionFrameSlot Frame(int id) => Panel.missionFrames.Single(f => f.missionId == id);
    float Gems => store.GetFloat(game.Data.Economy.gem.currencyName);
    bool MarkShown => Tabs.Mark(HomeTab.Missions).ActiveSelf;

    void Load(params (string key, int value)[] saved)
    {
        // Values go in before the scene loads, so its start-up sees them as an earlier session's
        // save. With no arguments the store stays empty, as on a first launch.
        foreach (var (key, value) in saved) store.SetInt(key, value);
        game.Load();
    }

    void OpenTab()
    {
        Tabs.Open(HomeTab.Missions);
        game.Frames(1);
    }

    // Built-in missions: kills 50 (id 1), 250 (2), 1000 (3); level-ups 5 (4); merges 3 (7); waves 10 (10).
    [Theory]
    [InlineData(SaveKeys.EnemyKillMission, 49, 1, 0, "49/50", false, false)]
    [InlineData(SaveKeys.EnemyKillMission, 50, 1, 0, "50/50", true, false)]
    [InlineData(SaveKeys.EnemyKillMission, 80, 2, 0, "80/250", false, false)]
    [InlineData(SaveKeys.EnemyKillMission, 1200, 3, 0, "1200/1000", true, false)]
    [InlineData(SaveKeys.EnemyKillMission, 1200, 1, 1, "1200/50", false, true)]
    [InlineData(SaveKeys.ItemLevelUpMission, 5, 4, 0, "5/5", true, false)]
    [InlineData(SaveKeys.MergeMission, 2, 7, 0, "2/3", false, false)]
    [InlineData(SaveKeys.WaveMission, 10, 10, 0, "10/10", true, false)]
    public void AFrameShowsItsOwnCounterAgainstItsTargetAndTheClaimFollowsItsState(
        string counter, int count, int missionId, int flag, string text, bool ready, bool claimed)
    {
        // The later write wins: the kill counter is zeroed first, and a row that tests kills then
        // overwrites that zero with its own count.
        Load((SaveKeys.EnemyKillMission, 0), (counter, count), (SaveKeys.MissionQuest(missionId), flag));
        OpenTab();
        var frame = Frame(missionId);

        Assert.Equal(text, ((UiText)frame.sliderText).Text);
        Assert.Equal(frame.missionTargetCount, frame.frameSlider.MaxValue);
        // The text shows the raw count while the slider stops at the target: 1200 kills against
        // 1000 read "1200/1000" with the slider at 1000.
        Assert.Equal(Math.Min(count, frame.missionTargetCount), frame.frameSlider.Value);
        Assert.Equal(ready, frame.questWaitForClaim);
        Assert.Equal(claimed, frame.questCompleted);
        // The claim button goes away only when the mission is claimed. Below the target it stays
        // visible but cannot be pressed, so visibility and interactability are checked separately.
        Assert.Equal(!claimed, frame.claimButton.GameObject.ActiveSelf);
        Assert.Equal(ready, frame.claimButton.IsInteractable);
        Assert.Equal(claimed, frame.completedButton.GameObject.ActiveSelf);
        Assert.Equal(claimed, frame.completedDimImage.ActiveSelf);
    }

    [Fact]
    public void TheDescriptionsNameTheTargetAndTheRewardIsAWholeNumber()
    {
        Load();
        OpenTab();
        Assert.Equal("Kill 50 enemies", ((UiText)Frame(1).frameDescription).Text);
        Assert.Equal("Level up 5 items", ((UiText)Frame(4).frameDescription).Text);
        Assert.Equal("Merge items 3 times", ((UiText)Frame(7).frameDescription).Text);
        Assert.Equal("Complete 10 waves", ((UiText)Frame(10).frameDescription).Text);
        Assert.Equal("20", ((UiText)Frame(1).rewardGemText).Text);
    }

    [Fact]
    public void AFirstLaunchCreatesTheFourCountersAndEveryClaimFlagWithZero()
    {
        Load();
        foreach (var key in (string[])[SaveKeys.EnemyKillMission, SaveKeys.ItemLevelUpMission, SaveKeys.MergeMission, SaveKeys.WaveMission])
        {
            // HasKey proves that the key was really written; the value check then pins what was
            // written.
            Assert.True(store.HasKey(key), key);
            Assert.Equal(0, store.GetInt(key));
        }
        foreach (var m in game.Data.Missions.missions)
        {
            Assert.True(store.HasKey(SaveKeys.MissionQuest(m.missionId)), $"flag of mission {m.missionId}");
            Assert.Equal(0, store.GetInt(SaveKeys.MissionQuest(m.missionId)));
        }
    }

    [Fact]
    public void LevelUpsAndMergesMadeBeforeTheFirstKillAreKept()
    {
        // The kill and wave counters are absent while the other two exist. Loading has to fill in
        // each missing key by itself; taking a missing kill counter as a sign of a new player
        // would wipe the 7 and the 2. Mission 4 needs 5 level-ups, so 7 leaves it ready to claim.
        Load((SaveKeys.ItemLevelUpMission, 7), (SaveKeys.MergeMission, 2));
        Assert.Equal(0, store.GetInt(SaveKeys.EnemyKillMission));
        Assert.Equal(7, store.GetInt(SaveKeys.ItemLevelUpMission));
        Assert.Equal(2, store.GetInt(SaveKeys.MergeMission));
        Assert.True(store.HasKey(SaveKeys.WaveMission));
        Assert.True(Frame(4).questWaitForClaim);
    }

    [Fact]
    public void OpenMissionsWithMostProgressComeFirstInTheirOrderAndClaimedOnesSinkToTheEnd()
    {
        Load((SaveKeys.EnemyKillMission, 300), (SaveKeys.WaveMission, 40), (SaveKeys.ItemLevelUpMission, 2),
            (SaveKeys.MergeMission, 0), (SaveKeys.MissionQuest(1), 1));
        OpenTab();
        // Open missions are ordered by the raw counter, not by the share of the target: mission 3
        // at 300 of 1000 comes before mission 10 at 40 of 10. Counters of 300, 40, 2 and 0 give
        // the groups 2-3, 10-12, 4-6 and 7-9, with ids rising inside each. Mission 1 shares the
        // 300 but is claimed, so it goes last.
        int[] expected = [2, 3, 10, 11, 12, 4, 5, 6, 7, 8, 9, 1];
        Assert.Equal(expected, Panel.missionFrames.Select(f => f.missionId));
        // The array order and the order of the objects in the scene are separate things, and a
        // sort has to change both.
        Assert.Equal(expected, Panel.missionFrames.OrderBy(f => f.Transform.GetSiblingIndex()).Select(f => f.missionId));
    }

    [Fact]
    public void AClaimPaysOnceSinksTheFrameAndTheMarkGoesWhenNothingElseIsReady()
    {
        // Sixty kills reach only the target of 50, not the 250 of the next kill mission, so one
        // claim is enough to clear the mark.
        Load((SaveKeys.EnemyKillMission, 60));
        Assert.True(MarkShown);
        OpenTab();
        Assert.Equal(1, Panel.missionFrames[0].missionId);

        game.Tap(Frame(1).claimButton);
        Assert.Equal(20f, Gems);
        Assert.Equal(1, store.GetInt(SaveKeys.MissionQuest(1)));
        Assert.False(MarkShown);
        Assert.Equal(1, Panel.missionFrames[^1].missionId);
        Assert.True(Frame(1).completedButton.GameObject.ActiveSelf);

        // Calls the method directly because the button is hidden by now; the refusal must come
        // from ClaimReward itself.
        Frame(1).ClaimReward();
        Assert.Equal(20f, Gems);
    }

    [Fact]
    public void AClaimBelowTheTargetOrOfAMissionClaimedEarlierPaysNothing()
    {
        Load((SaveKeys.EnemyKillMission, 60), (SaveKeys.MissionQuest(1), 1));
        OpenTab();
        // Mission 2 stands at 60 of 250 and mission 1 already carries its flag. Direct calls go
        // past the button state, so both refusals are tested in the claim.
        Frame(2).ClaimReward();
        Frame(1).ClaimReward();
        Assert.Equal(0f, Gems);
        Assert.Equal(0, store.GetInt(SaveKeys.MissionQuest(2)));
        Assert.False(Frame(2).questCompleted);
    }

    [Fact]
    public void KillsShowOnTheMarkWhenTheListIsShownAgain()
    {
        Load((SaveKeys.EnemyKillMission, 49));
        OpenTab();
        Assert.False(MarkShown);
        // Writes the counter behind the game's back, with no notification. The mark therefore
        // stays stale through the switch to Battle and is worked out again only when the mission
        // list is shown.
        store.SetInt(SaveKeys.EnemyKillMission, 50);
        Tabs.Open(HomeTab.Battle);
        game.Frames(1);
        Assert.False(MarkShown);
        OpenTab();
        Assert.True(MarkShown);
        Assert.Equal("50/50", ((UiText)Frame(1).sliderText).Text);
    }

    [Fact]
    public void ALevelUpOrMergeElsewhereRefreshesTheMarkThroughTheProgressNotification()
    {
        Load((SaveKeys.MergeMission, 2));
        Assert.False(MarkShown);
        // Takes the merges from 2 to 3, the target of mission 7. The tab is never opened here, so
        // the notification alone has to bring up the mark.
        SaveKeys.Increment(store, SaveKeys.MergeMission);
        game.UI.MissionProgress();
        Assert.True(MarkShown);
    }

    [Fact]
    public void TheClaimFlagAndTheGemsAreKeptTogetherInEveryCopyOfTheStore()
    {
        Load((SaveKeys.EnemyKillMission, 60));
        OpenTab();
        // Drops the copies made while loading, so that the checks below look only at the claim.
        store.Copies.Clear();
        game.Tap(Frame(1).claimButton);
        // Adds a copy of the final state, which gives the loop at least one to examine.
        store.Copy();
        Assert.NotEmpty(store.Copies);
        string gem = game.Data.Economy.gem.currencyName;
        foreach (var copy in store.Copies)
        {
            bool flagged = copy.TryGetValue(SaveKeys.MissionQuest(1), out var f) && f.Int == 1;
            float gems = copy.TryGetValue(gem, out var g) ? g.Float : 0f;
            // A copy may hold the flag with 20 gems or neither of them. A flag without gems would
            // lose the reward, and gems without a flag would let it be claimed again.
            Assert.Equal(flagged ? 20f : 0f, gems);
        }
        // Even the first copy after the tap must hold the reward, so no copy is taken before the
        // payout is in the store.
        Assert.Equal(20f, store.Copies[0].TryGetValue(gem, out var first) ? first.Float : 0f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTitleAndTheListKeepClearOfTheGemVideoOffer(int width, int height)
    {
        Load();
        game.Input.ScreenSize = new(width, height);
        var video = game.World.FindFirst<Arrowkeep.Game.Monetisation.RewardedButton>()!.testButton;
        // Switches the offer on by hand; the overlap only matters while it is visible.
        video.SetActive(true);
        OpenTab();
        // The rectangles are read right after the size, the offer and the tab have changed, so the
        // layout is brought up to date first.
        Arrowkeep.Platform.UI.UiSystem.For(game.World).LayoutNow();
        var offer = video.GetComponent<Arrowkeep.Platform.UI.RectTransform>()!.CanvasRect;
        var parts = new List<Arrowkeep.Platform.UI.RectTransform>();
        Tabs.Content(HomeTab.Missions).GameObject.GetComponentsInChildren(parts);
        foreach (var name in new[] { "Missions title", "Mission list" })
        {
            var rect = parts.Single(r => r.Name == name).CanvasRect;
            Assert.False(rect.Overlaps(offer), $"{name} {rect} runs under the gem video {offer}");
        }
    }
}
