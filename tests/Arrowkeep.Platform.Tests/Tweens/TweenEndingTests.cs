/*
 * Checks the ways a tween can end: running out, Complete, Kill, ending by target, KillAll,
 * destruction of its object, or an exception. The tests watch three things together: where the
 * animated value stops, whether the handle is still active, and how often Count ran. Several start
 * or kill tweens from inside callbacks, where the set of tweens changes while it is being worked
 * through. Others check that old or default handles do nothing.
 */
using System.Numerics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TweenEndingTests : TweenTestBase
{
    int completions;

    void Count() => completions++;

    [Theory]
    [InlineData(true, 8f, 1)]
    [InlineData(false, 4f, 0)]
    public void CompleteJumpsToTheEndWithItsCallbackAndKillStopsWhereItIs(bool complete, float x, int callbacks)
    {
        var t = NewObject();
        var h = Tween.MoveX(t, 8f, 1f).SetEase(Ease.Linear).OnComplete(Count);
        Seconds(0.5f);
        // At half time x is 4. Complete moves it on to 8 and runs the callback once, while Kill
        // leaves it at 4 and runs none; the extra second below shows that neither goes on
        // afterwards.
        if (complete) h.Complete(); else h.Kill();
        Assert.Equal(x, t.Position.X, 5);
        Assert.False(h.IsActive);
        Seconds(1f);
        Assert.Equal(x, t.Position.X, 5);
        Assert.Equal(callbacks, completions);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 8f)]
    public void CompletingAYoyoLandsOnItsFinalStateAfterAllLoops(int loops, float x)
    {
        var t = NewObject();
        var h = Tween.MoveX(t, 8f, 1f).SetLoops(loops, LoopType.Yoyo);
        Seconds(0.5f);
        // Called during the first run, yet the result is that of the last one: two runs end back
        // at 0 and three end at 8.
        h.Complete();
        Assert.Equal(x, t.Position.X);
    }

    [Fact]
    public void CompletingBeforeTheFirstUpdateReadsTheStartFirst()
    {
        var t = NewObject(x: 2f);
        // The five-second delay has not begun to pass, so the start has not been read yet.
        // Complete must read x = 2 first for the relative end to be 2 + 3 = 5.
        Tween.MoveX(t, 3f, 1f).SetRelative().SetDelay(5f).OnComplete(Count).Complete();
        Assert.Equal(5f, t.Position.X);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void KillingByTargetEndsEveryTweenOfThatTargetOnly(bool complete, bool byGameObject)
    {
        var a = NewObject();
        var b = NewObject();
        Tween.MoveX(a, 8f, 1f).OnComplete(Count);
        Tween.Scale(a, 3f, 1f).OnComplete(Count);
        var other = Tween.MoveX(b, 8f, 1f).OnComplete(Count);
        Seconds(0.25f);
        // The transform and its game object must select the same two tweens. When killed without
        // completing, the scale has gone 7/16 of the way from 1 to 3, which is 1.875.
        int ended = byGameObject ? Tween.Kill(a.GameObject, complete) : Tween.Kill(a, complete);
        Assert.Equal(2, ended);
        Assert.Equal(complete ? 2 : 0, completions);
        Assert.Equal(complete ? 8f : 3.5f, a.Position.X, 5);   // out-quad at 1/4: 7/16
        Near(Vector3.One * (complete ? 3f : 1.875f), a.LocalScale);
        Assert.False(Tween.IsTweening(a));
        Assert.True(other.IsActive);
    }

    // Removing tweens from the middle, the front and the back of a target's list, and moving one to another target.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheTargetIndexFollowsKillsAndRetargeting(int killedFirst)
    {
        var a = NewObject();
        var b = NewObject();
        var tweens = new TweenHandle[4];
        for (int i = 0; i < tweens.Length; i++) tweens[i] = Tween.MoveX(a, i, 1f);
        tweens[killedFirst].Kill();
        // Of the four tweens on a, one is killed and one now belongs to b, so killing by a must
        // count exactly two.
        tweens[2].SetTarget(b);
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        Assert.True(tweens[2].IsActive);
        Assert.Equal(1, Tween.Kill(b.GameObject));
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ACompletionCallbackThatKillsASiblingSpendsIt()
    {
        var t = NewObject();
        // Declared before the first tween because its callback captures the variable, and the
        // handle is assigned only afterwards.
        TweenHandle second = default;
        Tween.MoveX(t, 1f, 1f).OnComplete(() => second.Kill());
        second = Tween.MoveY(t, 1f, 1f).OnComplete(Count);
        Tween.Scale(t, 2f, 1f).OnComplete(Count);
        // The move along x completes and its callback kills the move along y. That one is then
        // neither counted nor applied, so the result is two completions, and Count runs just for
        // the scale.
        Assert.Equal(2, Tween.Complete(t));
        Assert.Equal(1, completions);
        Assert.Equal(0f, t.Position.Y);
    }

    [Fact]
    public void ATransformAndItsGameObjectStandForEachOther()
    {
        var t = NewObject();
        Tween.DelayedCall(1f, Count).SetTarget(t.GameObject);
        Assert.True(Tween.IsTweening(t));
        Assert.Equal(1, Tween.Complete(t));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void CompleteByTargetLeavesTweensItsCallbacksStart()
    {
        var t = NewObject();
        // The callback starts a new tween on the same target while that target is being completed.
        // The new one must be neither completed nor counted in the same call.
        Tween.MoveX(t, 1f, 1f).OnComplete(() => Tween.MoveX(t, 0f, 1f));
        Assert.Equal(1, Tween.Complete(t));
        Assert.True(Tween.IsTweening(t));
    }

    [Fact]
    public void KillAllCompletesNothing()
    {
        var t = NewObject();
        Tween.MoveX(t, 8f, 1f).OnComplete(Count);
        Tween.Value(0f, 1f, 1f, _ => { }).OnComplete(Count);
        Tween.DelayedCall(0.5f, Count);
        // The set covers tweens with and without a target, in game time and in real time, so
        // KillAll has to reach all these kinds.
        Tween.DelayedCall(0.5f, Count, realTime: true);
        host.Frame();
        Tween.KillAll();
        Seconds(2f);
        Assert.Equal(0, completions);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void StaleHandlesNeverReachTheTweenThatReusedTheirSlot()
    {
        var t = NewObject();
        var old = Tween.DelayedCall(0f, Count);
        host.Frame();                                  // runs and frees the slot
        var reused = Tween.MoveX(t, 8f, 1f).SetEase(Ease.Linear).OnComplete(Count);
        // Without a shared slot the rest of the test would prove nothing.
        Assert.Equal(old.Slot, reused.Slot);
        Assert.False(old.IsActive);

        // Each call on the old handle must be ignored. Had one got through, the new tween would
        // have changed its ease, delay, loops or state, and the checks below would fail.
        old.SetEase(Ease.InBack).SetDelay(3f).SetLoops(5).OnComplete(Count);
        old.Complete();
        old.Restart();
        old.Kill();
        Assert.True(reused.IsActive);
        Assert.Equal(1, completions);
        Seconds(0.5f);
        Assert.Equal(4f, t.Position.X, 5);             // still linear, no delay, one loop
        Seconds(0.5f);
        Assert.Equal(2, completions);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void DefaultHandleIsInactiveAndHarmless()
    {
        var h = default(TweenHandle);
        Assert.True(h.IsEmpty);
        Assert.False(h.IsActive);
        h.Kill();
        h.Complete();
    }

    [Fact]
    public void ATweenOfADestroyedObjectIsDroppedSilently()
    {
        var t = NewObject();
        var h = Tween.MoveX(t, 8f, 1f).OnComplete(Count);
        // This call animates nothing and is tied to the object by its target alone, yet it must be
        // dropped too.
        var call = Tween.DelayedCall(1f, Count).SetTarget(t.GameObject);
        host.Frame();
        GameObject.Destroy(t.GameObject);
        host.Frame();                                  // destroyed at the end of this frame
        float x = t.Position.X;
        Seconds(1f);
        Assert.Equal(0, completions);
        Assert.False(h.IsActive);
        Assert.False(call.IsActive);
        Assert.Equal(x, t.Position.X);
    }

    [Fact]
    public void ACallbackCanCompleteOrKillTweensDueInTheSameUpdate()
    {
        int second = 0;
        TweenHandle b = default;
        // Both calls fall due in the same frame. The first one's callback kills the second before
        // its turn, so being due does not guarantee that a callback runs.
        Tween.DelayedCall(0.125f, () => b.Kill());
        b = Tween.DelayedCall(0.125f, () => second++);
        host.Frames(2);
        Assert.Equal(0, second);
    }

    [Theory]
    [InlineData(ExceptionPolicy.LogAndContinue, 1)]
    [InlineData(ExceptionPolicy.Rethrow, 0)]
    public void AThrowingCallbackDoesNotStrandTheOthers(ExceptionPolicy policy, int countedInTheSameFrame)
    {
        host.World.ExceptionPolicy = policy;
        Tween.DelayedCall(0.125f, () => throw new InvalidOperationException("boom"));
        Tween.DelayedCall(0.125f, Count);
        // When the exception is logged, the second callback still runs in this frame. When it is
        // rethrown, the frame is cut short and the second callback waits for the next one.
        if (policy == ExceptionPolicy.Rethrow) Assert.Throws<InvalidOperationException>(() => host.Frame());
        else host.Frame();
        Assert.Equal(countedInTheSameFrame, completions);
        host.Frame();
        // Under both policies the total is one, so the waiting callback is neither lost nor run
        // twice.
        Assert.Equal(1, completions);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void AThrowingSetterDropsOnlyItsOwnTween()
    {
        host.World.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        var errors = new List<string>();
        var sink = Log.Sink;
        // The sink is shared static state, so the finally block puts the former one back even when
        // an assertion fails.
        Log.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            var t = NewObject();
            var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter")).OnComplete(Count);
            var good = Tween.MoveX(t, 1f, 0.5f).OnComplete(Count);
            Seconds(1f);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, t.Position.X);
            Assert.Equal(1, completions);
            // The setter would be called in each of the eight frames. A single error shows that
            // the tween was dropped at its first throw.
            Assert.Single(errors);
            Assert.Contains("broken setter", errors[0]);
        }
        finally
        {
            Log.Sink = sink;
        }
    }
}
