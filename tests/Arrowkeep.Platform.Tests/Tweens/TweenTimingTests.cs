/*
 * Checks when tweens and delayed calls advance, loop, wait, restart and finish. Most tests animate
 * a plain number through Set, which stores it in a field, and count endings through Count. Since a
 * frame is exactly 1/8 s, each expected value belongs to a known frame. Creating a tween changes
 * nothing at first; values are written in the following updates, and completion callbacks run
 * after them.
 */
using System.Numerics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Tweens;

public class TweenTimingTests : TweenTestBase
{
    /// <summary>
    /// NaN marks a setter that has not been called yet, which a start value of 0 could not show.
    /// </summary>
    float value = float.NaN;
    int completions;

    void Set(float v) => value = v;
    void Count() => completions++;

    [Fact]
    public void DefaultEaseIsOutQuadAndTimeCountsFromTheNextFrame()
    {
        Tween.Value(0f, 1f, 1f, Set);
        Assert.True(float.IsNaN(value));          // nothing moves before the first tween update
        Seconds(0.5f);
        Assert.Equal(0.75f, value, 5);
        Seconds(0.5f);
        Assert.Equal(1f, value);
    }

    // n yoyo loops are n one-way runs: n seconds in all, ending at the start for even n.
    [Theory]
    [InlineData(1, LoopType.Yoyo, 0.5f, 0.5f, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(2, LoopType.Yoyo, 2f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 2.5f, 0.5f, true)]
    [InlineData(3, LoopType.Yoyo, 2.875f, 0.875f, true)]
    [InlineData(3, LoopType.Yoyo, 3f, 1f, false)]
    [InlineData(4, LoopType.Yoyo, 3.875f, 0.125f, true)]
    [InlineData(4, LoopType.Yoyo, 4f, 0f, false)]
    [InlineData(2, LoopType.Restart, 1.25f, 0.25f, true)]
    [InlineData(2, LoopType.Restart, 2f, 1f, false)]
    public void LoopsRunTheirCountOfOneWayRuns(int loops, LoopType type, float at, float expected, bool stillActive)
    {
        var h = Tween.Value(0f, 1f, 1f, Set).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(Count);
        Seconds(at);
        // At 1.25 s the second run is a quarter done: a yoyo is on its way back at 1 - 0.25 =
        // 0.75, while a restart is going forward again at 0.25.
        Assert.Equal(expected, value, 5);
        Assert.Equal(stillActive, h.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completions);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var h = Tween.Value(0f, 1f, 0.5f, Set).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(Count);
        // This makes 20.5 runs of half a second. After 20 whole ones the yoyo is going forward
        // again and is halfway, at 0.5.
        Seconds(10.25f);
        Assert.True(h.IsActive);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensButNotRealTimeOnes()
    {
        var game = NewObject();
        var real = NewObject();
        Tween.MoveX(game, 1f, 1f).SetEase(Ease.Linear);
        Tween.MoveX(real, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        int gameCalls = 0, realCalls = 0;
        Tween.DelayedCall(0.5f, () => gameCalls++);
        Tween.DelayedCall(0.5f, () => realCalls++, realTime: true);
        Seconds(0.25f);
        Time.TimeScale = 0f;
        Seconds(0.5f);
        // The game-time tween keeps the quarter second it had before the freeze, while the
        // real-time one has 0.25 + 0.5 = 0.75 s.
        Assert.Equal(0.25f, game.Position.X, 5);
        Assert.Equal(0.75f, real.Position.X, 5);
        Assert.Equal((0, 1), (gameCalls, realCalls));
        Time.TimeScale = 1f;
        // Game time now adds up to 0.5 s, which is when the waiting game-time call falls due.
        Seconds(0.25f);
        Assert.Equal((1, 1), (gameCalls, realCalls));
        Assert.Equal(0.5f, game.Position.X, 5);
    }

    [Fact]
    public void DelayedCallRunsOnTheFirstFrameAfterItsDelay()
    {
        Tween.DelayedCall(0.5f, Count);
        // Three frames make 0.375 s, so the call is not due yet; the fourth reaches exactly 0.5 s.
        host.Frames(3);
        Assert.Equal(0, completions);
        host.Frame();
        Assert.Equal(1, completions);
        host.Frames(8);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ZeroDurationReachesItsEndAtTheNextUpdateEvenWhilePaused()
    {
        Time.TimeScale = 0f;
        var h = Tween.Value(0f, 5f, 0f, Set).OnComplete(Count);
        Assert.True(float.IsNaN(value));
        // No game time passes in this frame, but with no duration to wait for the tween still
        // writes its end and completes.
        host.Frame();
        Assert.Equal(5f, value);
        Assert.Equal(1, completions);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var t = NewObject(0f, 0f, 0f);
        Tween.Move(t, new Vector3(0f, 0f, 8f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Seconds(0.25f);
        t.Position = new Vector3(0f, 0f, 4f);      // moved by something else while the tween waits
        Seconds(0.25f);
        Assert.Equal(4f, t.Position.Z, 5);          // first update after the delay: started from 4, no time left over
        Seconds(0.5f);
        // Half of the way from the moved start at 4 to the end at 8.
        Assert.Equal(6f, t.Position.Z, 5);
    }

    [Fact]
    public void TweensStartedInACallbackBeginAtTheNextUpdate()
    {
        float second = float.NaN;
        Tween.Value(0f, 1f, 0.125f, Set).OnComplete(() =>
            Tween.Value(10f, 20f, 0.25f, v => second = v).SetEase(Ease.Linear));
        host.Frame();
        Assert.Equal(1f, value);
        Assert.True(float.IsNaN(second));
        // The inner tween gets its first 1/8 s of 0.25 s here, which is half of the way from 10 to
        // 20. It took no time from the frame whose callback created it.
        host.Frame();
        Assert.Equal(15f, second, 5);
    }

    [Fact]
    public void ATweenStartedByASetterMidUpdateHoldsUpNoTweenAfterIt()
    {
        Tween.DelayedCall(0f, () => { });   // ends in the first update and leaves its entry behind
        int calls = 0;
        Tween.Value(0f, 1f, 1f, _ =>
        {
            // The second call comes in the second update, when a place may already be free from
            // the ended delayed call. Starting a tween there must not make the update skip or
            // delay the one created below.
            if (++calls == 2) Tween.DelayedCall(5f, () => { });
        });
        Tween.Value(0f, 1f, 1f, Set).SetEase(Ease.Linear);
        for (int frame = 1; frame <= 4; frame++)
        {
            host.Frame();
            // Checked in each frame, since a single missed step would leave the value 1/8 behind.
            Assert.Equal(frame * Frame, value, 5);
        }
    }

    [Fact]
    public void CallbacksRunAfterEveryValueOfTheUpdate()
    {
        float seen = float.NaN;
        // The callback belongs to the tween created first but reads what the second one writes. It
        // sees 3 only if both values were written before any callback ran.
        Tween.Value(0f, 1f, 0.5f, Set).OnComplete(() => seen = value2);
        Tween.Value(0f, 3f, 0.5f, v => value2 = v);
        Seconds(0.5f);
        Assert.Equal(3f, seen);
    }

    float value2;

    [Fact]
    public void RestartGoesBackToTheStartAndPlaysAgainWithItsDelay()
    {
        var t = NewObject();
        var h = Tween.MoveX(t, 2f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        Seconds(0.75f);
        Assert.Equal(1f, t.Position.X, 5);
        h.Restart();
        // Restart puts the start value back at once, without waiting for an update.
        Assert.Equal(0f, t.Position.X);
        // The 0.25 s delay is served again, so the object has not moved yet. Another 0.5 s brings
        // it halfway, to 1.
        Seconds(0.25f);
        Assert.Equal(0f, t.Position.X, 5);
        Seconds(0.5f);
        Assert.Equal(1f, t.Position.X, 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadTimesAreRefused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(0f, 1f, seconds, Set));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.DelayedCall(seconds, Count));
        // A refused call must not leave a half-made tween behind.
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
