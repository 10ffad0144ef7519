/*
 * Checks the lifecycle of objects in a parent and child tree: activation, enabling, routines,
 * destruction, component lookup and reparenting. Recorder components write their callbacks into
 * one static list as "label.hook@frame", with "-" for the frame when the call happens outside one.
 * Tests clear that list after their setup and compare what follows, so the order of callbacks is
 * part of what they check. Destruction is only requested by Destroy and is carried out during the
 * next host.Frame call.
 */
using System.Collections;
using System.Numerics;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

public class HierarchyTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The list is static and outlives a test, while xUnit constructs this class anew for each one,
    /// so clearing here keeps earlier events out.
    /// </summary>
    public HierarchyTests() => Recorder.Events.Clear();

    sealed class Ticker : Component
    {
        public int Ticks;
        public RoutineHandle Handle;
        public void Begin() => Handle = StartRoutine(Run());
        IEnumerator Run()
        {
            // Counting comes before the yield, so Begin itself makes the first tick and each later
            // frame adds one.
            while (true) { Ticks++; yield return null; }
        }
    }

    static (GameObject parent, GameObject child) Pair()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Awake and OnEnable run inside AddComponent, before this label is set. Tests that compare
        // the list therefore clear it first, or filter it by label.
        parent.AddComponent<Recorder>().Label = "p";
        child.AddComponent<Recorder>().Label = "c";
        return (parent, child);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndStopsItsRoutines()
    {
        var (parent, child) = Pair();
        var ticker = child.AddComponent<Ticker>();
        ticker.Begin();
        host.Frames(3);
        int before = ticker.Ticks;
        Recorder.Events.Clear();

        parent.SetActive(false);
        // Deactivation goes from parent to child, the reverse of destruction. The child keeps its
        // own ActiveSelf flag and is inactive only through its parent, which is why reactivating
        // the parent brings it back.
        Assert.Equal(new[] { "p.OnDisable@-", "c.OnDisable@-" }, Recorder.Events);
        Assert.False(ticker.Handle.IsRunning);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Frames(3);
        Assert.Equal(before, ticker.Ticks);

        // An inactive object cannot start a routine.
        ticker.Begin();
        Assert.True(ticker.Handle.IsEmpty);

        Recorder.Events.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable@-", "c.OnEnable@-" }, Recorder.Events);
    }

    [Fact]
    public void DisablingOnlyTheComponentKeepsItsRoutinesRunning()
    {
        var go = new GameObject("solo");
        var ticker = go.AddComponent<Ticker>();
        ticker.Begin();
        // Disabling a component stops its updates but not its routines; deactivating the object is
        // what ends those.
        ticker.Enabled = false;
        int before = ticker.Ticks;
        host.Frames(3);
        Assert.Equal(before + 3, ticker.Ticks);
    }

    [Fact]
    public void AwakeRunsForADisabledComponentButStartWaitsUntilItIsEnabled()
    {
        var go = new GameObject("late");
        // The callback runs before Awake, so the label is already in place and the component is
        // never enabled on the way in. Setting Enabled after AddComponent would be too late to
        // prevent OnEnable.
        var r = go.AddComponent<Recorder>(c => { c.Label = "r"; c.Enabled = false; });
        host.Frames(2);
        Assert.Equal(new[] { "r.Awake@-" }, Recorder.Events);
        r.Enabled = true;
        host.Frame();
        // Two frames, 0 and 1, have already run, so Start comes in frame 2, just before the first
        // Update.
        Assert.Equal(new[] { "r.Awake@-", "r.OnEnable@-", "r.Start@2", "r.Update@2", "r.LateUpdate@2" }, Recorder.Events);
    }

    [Fact]
    public void DestroyingAParentTearsDownChildrenFirst()
    {
        var (parent, child) = Pair();
        // This frame gets the Start calls out of the way, so they don't appear in the expected
        // list.
        host.Frame();
        Recorder.Events.Clear();
        GameObject.Destroy(parent);
        host.Frame();
        // Both objects still get their full frame 1 after Destroy. Teardown follows late update,
        // and each object is disabled and then destroyed before its parent is touched.
        Assert.Equal(new[]
        {
            "p.Update@1", "c.Update@1", "p.LateUpdate@1", "c.LateUpdate@1",
            "c.OnDisable@1", "c.OnDestroy@1", "p.OnDisable@1", "p.OnDestroy@1",
        }, Recorder.Events);
        Assert.True(child.IsDestroyed && parent.IsDestroyed);
        Assert.Equal(0, host.World.ObjectCount);
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void AChildAddedWhileItsParentIsTornDownGoesWithIt(string hook)
    {
        var (parent, _) = Pair();
        GameObject? late = null;
        void AddChild(Recorder r)
        {
            late = new GameObject("late");
            late.Transform.SetParent(r.Transform);
            late.AddComponent<Recorder>(l => l.Label = "late");
        }
        var p = parent.GetComponent<Recorder>()!;
        // Children are torn down before their parent's hooks run, so the new object arrives after
        // the existing child has gone. Teardown has to pick it up even from OnDestroy, the
        // parent's last callback.
        if (hook == "OnDisable") p.OnDisabled = AddChild;
        else p.OnDestroyed = AddChild;
        host.Frame();
        Recorder.Events.Clear();
        GameObject.Destroy(parent);
        host.Frame();
        Assert.True(late!.IsDestroyed);
        // The late child is created and torn down within frame 1 and never reaches Start or
        // Update.
        Assert.Equal(new[] { "late.Awake@1", "late.OnEnable@1", "late.OnDisable@1", "late.OnDestroy@1" },
            Recorder.Events.Where(e => e.StartsWith("late.")));
        Assert.Equal(0, host.World.ObjectCount);
    }

    interface IDamageable { }
    sealed class Target : Component, IDamageable { }

    [Fact]
    public void LookupsFindByTypeInterfaceParentAndActiveChildren()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var rootTarget = root.AddComponent<Target>();
        var midTarget = mid.AddComponent<Target>();

        // The search upwards stops at the nearest match, so it finds mid's target and not root's.
        // The search downwards begins with the object itself.
        Assert.Same(midTarget, leaf.GetComponentInParent<IDamageable>());
        Assert.Same(rootTarget, root.GetComponentInChildren<Target>());
        Assert.True(mid.TryGetComponent<IDamageable>(out var found) && found == midTarget);
        Assert.Null(leaf.GetComponent<Target>());

        root.GetComponent<Target>()!.Enabled = true;
        // This destroys just the component; root stays alive, so the same search now has to go on
        // down to mid.
        GameObject.Destroy(rootTarget);
        host.Frame();
        Assert.Same(midTarget, root.GetComponentInChildren<Target>());
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Target>());
        Assert.Null(host.World.FindFirst<Target>());
        Assert.Same(midTarget, host.World.FindFirst<Target>(includeInactive: true));
        // Finding by path ignores activity: mid is inactive here and leaf is still found.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Null(root.Transform.Find("mid/nothing"));
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementWhenAsked()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(5, 0, 0);

        // Keeping the world placement means recomputing the local values: under a parent scaled by
        // 2, the child needs a local scale of 0.5 to stay at size one.
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        AssertNear(new Vector3(5, 0, 0), child.Transform.Position);
        AssertNear(Vector3.One, child.Transform.LossyScale);

        // Detaching and resetting the local values gives the second case a known start. With
        // keepWorld false they are kept as they are and reinterpreted under the new parent.
        child.Transform.SetParent(null, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(5, 0, 0);
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = Vector3.One;
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // Local (5,0,0) under a parent turned 90° about Y and scaled 2: +X maps to −Z.
        AssertNear(new Vector3(1, 2, 3 - 10), child.Transform.Position);
        // Right is a unit direction, so it turns with the parent but isn't stretched by its scale
        // of 2.
        AssertNear(new Vector3(0, 0, -1), child.Transform.Right);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
