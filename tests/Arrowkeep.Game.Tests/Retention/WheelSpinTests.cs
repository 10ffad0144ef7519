/*
 * Plays the prize wheel and checks the draw, the turn, the payout and the conditions for opening
 * and spinning. Most tests call Due for a launch with a free spin waiting, change the pockets if
 * the outcome must be known, then open the panel and spin. Paid reports the index of the pocket
 * paid, and spinFlag stays set until the closing has finished. The pockets belong to the loaded
 * scene, so they are changed after the launch and not before.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Retention;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// read the static GearManager.Instance.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class WheelSpinTests(ITestOutputHelper output) : IDisposable
{
    readonly WheelPlay play = new();

    public void Dispose() => play.Dispose();

    /// <summary>A launch a full interval after the first one, with the free spin due.</summary>
    WheelPlay Due()
    {
        // The first launch saves the moment of the first free spin, and the second finds it in the
        // same store. The extra second is needed because a spin is not yet open at the exact
        // moment it falls due.
        var first = play.Clock.Now;
        play.Launch(first);
        return play.Launch(first + play.Interval + TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void EightThousandSpinsLandOnEachPocketAboutAThousandTimes()
    {
        Due();
        var wheel = play.Wheel;
        // Gems only, so thousands of payouts do not fill the inventory.
        AllGems(10f);
        var counts = new int[SpinnerManager.PocketCount];
        wheel.Paid += i => counts[i]++;
        wheel.ShowPanel();
        for (int spin = 0; spin < 8000; spin++)
        {
            // Paying for a spin moves the next free moment a full interval on, so the clock has to
            // pass it again before each round.
            play.Clock.Advance(play.Interval + TimeSpan.FromSeconds(1));
            // The steps below are completed in the order they play, since each has to end before
            // the next can. LastIndex is read while that list is built, before the turn is
            // completed, so the pocket must already be drawn when this call returns.
            wheel.SpinWheel();
            // The turn, the pulse, the pause and the closing, each played to its end at once.
            foreach (var step in new object[] { wheel.spinRouletteTransform, wheel.pockets[wheel.LastIndex].Transform.GetChild(0), wheel, wheel.rouletteScaleParentTransform })
                Tween.Complete(step);
            Assert.False(wheel.spinFlag);
            wheel.ShowPanel();
        }
        output.WriteLine("spins per pocket: " + string.Join(" ", counts));
        Assert.Equal(8000, counts.Sum());
        // Even odds give 1000 spins a pocket, with a standard deviation of about 30 (the square
        // root of 8000 x 1/8 x 7/8). The band of 110 either way is more than three and a half
        // deviations wide.
        Assert.All(counts, c => Assert.InRange(c, 890, 1110));
    }

    [Fact]
    public void ASpinTurnsFourTimesPlusItsPocketsSectorsAndStopsWithThatPocketUnderThePointer()
    {
        Due();
        Assert.True(play.Open());
        var roulette = play.Wheel.spinRouletteTransform.GameObject.GetComponent<RectTransform>()!;
        float turned = 0f, last = roulette.ZRotation;
        int paid = -1;
        play.Wheel.Paid += i => paid = i;
        play.Game.Tap(play.Wheel.spinButton);
        play.Game.Host.RunUntil(() =>
        {
            float now = roulette.ZRotation;
            // Adds up small per-frame changes because the angle alone cannot show full turns.
            // Wrapping keeps a jump across 360 from counting as a turn backwards, which works as
            // long as a frame turns the wheel less than 180 degrees.
            turned += Wrap(now - last);
            last = now;
            return paid >= 0;
        }, 8);
        Assert.InRange(paid, 0, 7);
        Assert.Equal(SpinnerManager.FullTurns + SpinnerManager.DegreesPerPocket * paid, turned, 0.5f);
        // The pocket paid sits straight above the wheel's centre, where the pointer is.
        var pocket = play.Wheel.pockets[paid].GetComponent<RectTransform>()!;
        // The pocket's own angle on the wheel and the wheel's angle must cancel out; a sum of
        // zero, give or take whole turns, puts the pocket at the top.
        float pocketAngle = pocket.ZRotation + roulette.ZRotation;
        Assert.Equal(0f, Wrap(pocketAngle), 0.5f);
    }

    void AllGems(float amount)
    {
        foreach (var pocket in play.Wheel.pockets.Select(o => o.GetComponent<Pocket>()!))
            (pocket.pocketType, pocket.rewardAmount) = (PocketType.GEM, amount);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. Adding 540 keeps the
    /// value positive, as % in C# keeps the sign: 350 becomes 890, then 170, then -10, and -350
    /// becomes 190 and then 10.
    /// </summary>
    static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    [Fact]
    public void AGemPocketPaysItsGemsOnceAndASecondTapDuringTheTurnDrawsNothing()
    {
        Due();
        AllGems(40f);
        Assert.True(play.Open());
        float before = play.Gems;
        int paid = -1, payouts = 0;
        play.Wheel.Paid += i => (paid, payouts) = (i, payouts + 1);
        play.Game.Tap(play.Wheel.spinButton);
        play.Game.Seconds(1);
        // Taps again while the wheel is still turning; a second draw would show up as a second
        // payout.
        play.Game.Tap(play.Wheel.spinButton);
        play.Game.Host.RunUntil(() => paid >= 0 && !play.Wheel.spinFlag, 8);
        // Leaves time for a late second payout to arrive before the count is checked.
        play.Game.Seconds(1);
        Assert.Equal(1, payouts);
        Assert.Equal(before + 40f, play.Gems);
        Assert.False(play.PanelUp);
        Assert.False(play.Wheel.IsReady);
    }

    [Fact]
    public void AnItemPocketAddsAnItemOfItsTierAndTypeAtLevelZero()
    {
        Due();
        var pocket = play.Wheel.pockets[0].GetComponent<Pocket>()!;
        var wanted = (tier: Item.Tiers.RARE, type: Item.ItemType.ARMOR);
        // Gives all the pockets the same prize, so the result does not depend on which one is
        // drawn.
        foreach (var p in play.Wheel.pockets.Select(o => o.GetComponent<Pocket>()!))
            (p.pocketType, p.rewardTier, p.rewardItemType) = (PocketType.ITEM, wanted.tier, wanted.type);
        int owned = GearManager.Instance.inventory.itemAndLevels.Count;
        Assert.True(play.Open());
        Assert.InRange(play.Spin(), 0, 7);
        var items = GearManager.Instance.inventory.itemAndLevels;
        Assert.Equal(owned + 1, items.Count);
        Assert.Equal((wanted.tier, wanted.type, 0), (items[^1].item.itemTier, items[^1].item.itemType, items[^1].level));
    }

    [Fact]
    public void BackDoesNothingWhileThePanelIsUpAndTheTabDoesNotOpenItEarly()
    {
        play.Launch(play.Clock.Now);
        Assert.False(play.Open());
        play.Launch(play.Clock.Now + play.Interval + TimeSpan.FromSeconds(1));
        Assert.True(play.Open());
        play.Game.Input.Tap(Platform.Input.Key.Escape);
        play.Game.Frames(2);
        Assert.True(play.PanelUp);
    }

    [Fact]
    public void ThePanelForcedOpenBeforeTheSpinIsDueDoesNotSpin()
    {
        play.Launch(play.Clock.Now);
        // Skips the check made when the wheel is tapped on the tab, so the spin itself has to
        // refuse. Spin then waits in vain for a payout and returns -1.
        play.Wheel.ShowPanel();
        play.Game.Seconds(0.6);
        string saved = play.SavedMoment;
        Assert.Equal(-1, play.Spin());
        Assert.False(play.Wheel.spinFlag);
        Assert.Equal(saved, play.SavedMoment);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWheelScreenByNameShowsThePanelAndSpinsOnlyWhenTheSpinIsDue(bool due)
    {
        if (due) Due();
        else play.Launch(play.Clock.Now);
        Assert.True(play.Game.Screens.OpenScreen(WheelBuilder.ScreenName));
        play.Game.Seconds(1);
        Assert.True(play.PanelUp);
        // Nobody taps spin here: opening the screen by name starts the turn by itself when one is
        // due, and otherwise only shows the panel.
        Assert.Equal(due, play.Wheel.spinFlag);
    }
}
