/*
 * Measures the bytes allocated on the current thread while tweens, listeners and pooled copies
 * grow from a small crowd to a reserved one. Each test makes its objects and delegates first,
 * plays the small crowd, calls Reserve, then takes the reading around the large crowd alone. The
 * closing counts show that the work was really done and that nothing stayed behind.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Core;

/// <summary>
/// Room reserved as a level loads: a crowd bigger than any before, up to the reserved size, then grows nothing.
/// Each case first plays a small crowd, so only growth to the new size is left to count.
/// </summary>
[Collection(EngineCollection.Name)]
public class ReserveTests
{
    /// <summary>
    /// Crowd must stay well above Small: if the small crowd had already made enough room, the tests
    /// would pass without Reserve doing anything.
    /// </summary>
    const int Small = 4, Crowd = 300;
    readonly HeadlessHost host = new(frameTime: 0.1f);

    [Fact]
    public void TweensUpToTheReservedCountAllocateNothing()
    {
        var transforms = new Transform[Crowd];
        for (int i = 0; i < Crowd; i++) transforms[i] = new GameObject("t").Transform;
        // One delegate made before the measuring starts; a lambda that captured something inside
        // the loops would be counted as an allocation.
        Action done = () => { };
        void Play(int n)
        {
            for (int i = 0; i < n; i++) Tween.Move(transforms[i], Vector3.One, 0.3f).OnComplete(done);
            for (int i = 0; i < n; i++) Tween.DelayedCall(0.2f, done);
            // Five frames of 0.1 s make 0.5 s, longer than the 0.3 s moves and the 0.2 s delays,
            // so finishing and releasing the tweens is measured too.
            host.Frames(5);
        }
        Play(Small);
        // Each transform gets a move and a delayed call, so 300 of them need room for 600 tweens
        // at once.
        host.World.Tweens.Reserve(2 * Crowd);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(Crowd);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void TweensOnTargetsOtherThanTransformsUpToTheReservedCountAllocateNothing()
    {
        // Plain objects, to cover the bookkeeping for targets that are not transforms; with one
        // tween for each, reserving Crowd is enough.
        var targets = new object[Crowd];
        for (int i = 0; i < Crowd; i++) targets[i] = new object();
        Action done = () => { };
        void Play(int n)
        {
            for (int i = 0; i < n; i++) Tween.DelayedCall(0.2f, done).SetTarget(targets[i]);
            host.Frames(5);
        }
        Play(Small);
        host.World.Tweens.Reserve(Crowd);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(Crowd);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ListenersUpToTheReservedCountJoinLeaveAndHearAllocatingNothing()
    {
        var list = new ListenerList<Action>();
        int heard = 0;
        var listeners = new Action[Crowd];
        for (int i = 0; i < Crowd; i++) listeners[i] = () => heard++;
        void Play(int n)
        {
            for (int i = 0; i < n; i++) list.Add(listeners[i]);
            list.Raise();
            for (int i = 0; i < n; i += 2) list.Remove(listeners[i]);   // leavers leave holes behind
            for (int i = 1; i < n; i += 2) list.Remove(listeners[i]);
        }
        Play(Small);
        list.Reserve(Crowd);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(Crowd);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One raise in each play: 4 heard in the small one and 300 in the large one.
        Assert.Equal(Small + Crowd, heard);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void CopiesUpToTheReservedCountGoBackToTheirPoolAllocatingNothing()
    {
        var pool = host.World.Pools.For(new Prefab("crate", () => new GameObject("crate")));
        var taken = new GameObject[Crowd];
        void Take(int n)
        {
            for (int i = 0; i < n; i++) taken[i] = pool.Take(Vector3.Zero, Quaternion.Identity);
        }
        void Return(int n)
        {
            for (int i = 0; i < n; i++) pool.Return(taken[i]);
        }
        Take(Small);
        Return(Small);
        pool.Reserve(Crowd);
        Take(Crowd);                     // building the new copies is not what is counted
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the way back is measured: the idle store has to take 300 copies after having held
        // 4.
        Return(Crowd);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Crowd, pool.IdleCount);
        // The four warm copies are taken again, so the crowd adds 296 builds and not 300.
        Assert.Equal(Crowd, pool.Built);
    }
}
