/*
 * Checks that starting, running, killing and finishing many kinds of tween allocates no managed
 * memory once play is steady. PlayFrame restarts a share of the objects and steps the host; the
 * test first calls it to warm up, then measures a longer run on the current thread.
 */
using System.Numerics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TweenAllocationTests : TweenTestBase
{
    const int Objects = 200;
    readonly Transform[] transforms = new Transform[Objects];
    /// <summary>
    /// Both delegates are made once in the constructor. Passing Hit or a capturing lambda at each
    /// call would allocate a delegate and spoil the measurement.
    /// </summary>
    readonly Action onHit;
    readonly Action<float> onValue;
    float sink;
    int hits;

    public TweenAllocationTests()
    {
        onHit = Hit;
        onValue = v => sink = v;
        for (int i = 0; i < Objects; i++) transforms[i] = NewObject(x: i);
    }

    void Hit() => hits++;

    // Every object starts a few tweens and a delayed call about once a second, as hits and shots do.
    void PlayFrame(int frame)
    {
        // Starts 200 / 8 = 25 objects a frame, and comes back to the same object after eight
        // frames.
        for (int i = frame % 8; i < Objects; i += 8)
        {
            var t = transforms[i];
            // Ends what is left of this object's last round, so tweens do not pile up. The delayed
            // call below has no target and runs out by itself.
            Tween.Kill(t);
            Tween.Scale(t, 1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(onHit);
            Tween.MoveY(t, 0.5f, 0.25f).SetRelative().SetDelay(0.125f);
            Tween.Rotate(t, new Vector3(0f, 360f, 0f), 1f, RotateMode.Add);
            Tween.Jump(t, t.Position, 1f, 2, 0.5f).SetRealTime();
            Tween.Value(0f, 1f, 0.75f, onValue).SetTarget(t);
            Tween.Value(t, static x => x.LocalScale, static (x, v) => x.LocalScale = v, Vector3.One, 0.25f).SetDelay(0.5f);
            Tween.DelayedCall(0.5f, onHit);
        }
        host.Frame();
    }

    [Fact]
    public void SteadyPlayAllocatesNothing()
    {
        for (int f = 0; f < 64; f++) PlayFrame(f);      // the pool and lists grow to their steady size
        int capacity = host.World.Tweens.Capacity;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 240; f++) PlayFrame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(capacity, host.World.Tweens.Capacity);
        // Guards against an empty success, where nothing was allocated because nothing ran.
        Assert.True(hits > 0 && host.World.Tweens.ActiveCount > Objects, $"{hits} hits, {host.World.Tweens.ActiveCount} active");
        Assert.False(float.IsNaN(sink));
    }
}
