/*
 * Checks that a game object taken again from a prefab pool cannot be told from a newly built one,
 * and that what play did to it is undone or stopped when it is returned. The tests take a copy,
 * run frames on a headless host, disturb the copy, return it and take it again, then look at its
 * state or at the hook and trigger logs. Take enables a copy at once but its Start waits for the
 * next frame; Return disables it and resets its components. Other tests cover prewarming,
 * despawning, scene loads and allocation.
 */
using System.Collections;
using System.Numerics;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Tests.Physics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Core;

/// <summary>
/// Classes in the same xunit collection do not run at the same time as one another.
/// </summary>
[Collection(EngineCollection.Name)]
public class PrefabPoolTests
{
    readonly HeadlessHost host = new();

    public PrefabPoolTests()
    {
        Recorder.Events.Clear();
        TriggerLog.Events.Clear();
    }

    /// <summary>
    /// Shared by the templates and compared by reference, so a test that wants another colour must
    /// go through a renderer's own Material and not change this one.
    /// </summary>
    static readonly Material Paint = new(new Color(0.2f, 0.4f, 0.6f), "paint");

    static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// No transition reads "n"; it is there so that a test can change it from its default of 3 and
    /// see the default come back.
    /// </summary>
    static AnimatorController BuildController()
    {
        var c = new AnimatorController("pooled").AddTrigger("go").AddInt("n", 3);
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("moving", new AnimationClip("moving", 1f, loop: true));
        c.States[0].To("moving").WhenTrigger("go");
        return c;
    }

    /// <summary>A root with a recorder and a sphere trigger, a "Model" child drawn and animated, and a hidden "Flag" child.</summary>
    static Prefab Template(string label = "copy", bool log = true) => new(label, () =>
    {
        var root = new GameObject(label);
        if (log) root.AddComponent<Recorder>().Label = label;
        root.AddComponent<SphereCollider>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        if (log) root.AddComponent<TriggerLog>();
        var model = new GameObject("Model");
        // With keepWorld false the local values set below are the built layout, which a return has
        // to restore.
        model.Transform.SetParent(root.Transform, keepWorld: false);
        model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        model.Transform.LocalScale = new Vector3(0.5f);
        model.AddComponent<MeshRenderer>(r => r.SharedMaterial = Paint);
        model.AddComponent<Animator>(a => a.Controller = Controller);
        var flag = new GameObject("Flag");
        flag.Transform.SetParent(root.Transform, keepWorld: false);
        // Built inactive, so a reset that simply switched every child on would be caught.
        flag.SetActive(false);
        return root;
    });

    sealed class Ticker : Component
    {
        /// <summary>
        /// Starts and Resets are counted apart because a reused component must go through both
        /// again: one reset for each return, one Start for each time it is taken and a frame runs.
        /// </summary>
        public int Ticks, Starts, Resets;
        protected internal override void Start() => Starts++;
        protected internal override void OnPoolReset() => Resets++;
        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void AReusedCopyWakesNoMoreButEnablesAtOnceAndStartsAgainNextFrame()
    {
        var pool = host.World.Pools.For(Template());
        var first = pool.Take(Vector3.Zero, Quaternion.Identity);
        host.Frame();
        // Frame 0 has already run Awake and Start, so whatever the log shows after the Clear
        // belongs to the second life of the copy.
        pool.Return(first);
        Recorder.Events.Clear();
        var again = pool.Take(new Vector3(1f, 0f, 2f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(new[] { "copy.OnEnable@-" }, Recorder.Events);
        host.Frame();
        Assert.Equal(new[] { "copy.OnEnable@-", "copy.Start@1", "copy.Update@1", "copy.LateUpdate@1" }, Recorder.Events);
        // Built counts copies made, not copies taken: two takes, one build.
        Assert.Equal(1, pool.Built);
    }

    [Fact]
    public void ReturningDisablesResetsAndLeavesTheCopyIdle()
    {
        var pool = host.World.Pools.For(Template());
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        host.Frame();
        Recorder.Events.Clear();
        // The generation goes up by one on return, so code that kept a reference together with the
        // number can tell that the copy has since been given back.
        int generation = copy.Generation;
        pool.Return(copy);
        Assert.Equal(new[] { "copy.OnDisable@-", "copy.OnPoolReset@-" }, Recorder.Events);
        Assert.False(copy.ActiveSelf);
        Assert.True(copy.IsPooled);
        Assert.True(copy.Transform.GetChild(0).GameObject.IsPooled);
        Assert.Equal(generation + 1, copy.Generation);
        pool.Return(copy);   // a second return does nothing
        Assert.Equal(2, Recorder.Events.Count);
        Assert.Equal(1, pool.IdleCount);
        // An idle copy gets no hooks, so the log must still hold just OnDisable and OnPoolReset
        // after three frames.
        host.Frames(3);
        Assert.Equal(2, Recorder.Events.Count);   // idle: no updates
    }

    [Fact]
    public void AReturnedCopyComesBackLaidOutAsBuiltWithNothingRunning()
    {
        var pool = host.World.Pools.For(Template());
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        var model = copy.Transform.Find("Model")!;
        var flag = copy.Transform.Find("Flag")!.GameObject;
        host.Frame();
        // Added in play, so it is not in the template; the return must still stop its routine and
        // reset it.
        var ticker = copy.AddComponent<Ticker>();
        ticker.StartRoutine(ticker.Tick());
        Tween.Scale(model, 3f, 1f);
        var elsewhere = new GameObject("elsewhere").Transform;
        copy.Transform.SetParent(elsewhere);
        copy.Transform.Position = new Vector3(5f, 5f, 5f);
        model.LocalPosition = new Vector3(9f, 9f, 9f);
        model.LocalRotation = MathX.Euler(0f, 90f, 0f);
        // From here the copy is wrong in every way the asserts check: the root has a foreign
        // parent, the model is detached and moved, the flag is on and the collider is off.
        model.SetParent(null);
        flag.SetActive(true);
        copy.GetComponent<SphereCollider>()!.Enabled = false;
        host.Frames(2);
        // Taken just before the return; the count must stay the same both while the copy is idle
        // and after it is reused.
        int ticks = ticker.Ticks;

        pool.Return(copy);
        host.Frames(5);
        var again = pool.Take(new Vector3(1f, 0f, 0f), Quaternion.Identity);

        Assert.Same(copy, again);
        Assert.Null(again.Transform.Parent);
        Assert.Same(again.Transform, model.Parent);
        // The root is at (1, 0, 0) and the model's built offset is (0, 0.5, 0), which gives (1,
        // 0.5, 0); neither the root's (5, 5, 5) nor the model's (9, 9, 9) may leave a trace.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), model.Position);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
        Assert.Equal(new Vector3(0.5f), model.LocalScale);
        Assert.False(flag.ActiveSelf);
        Assert.True(again.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(ticks, ticker.Ticks);
        host.Frames(30);
        Assert.Equal(new Vector3(0.5f), model.LocalScale);   // the scale tween died with the return
        Assert.Equal(ticks, ticker.Ticks);                  // and so did the routine
        Assert.Equal((2, 1), (ticker.Starts, ticker.Resets)); // one added in play is reset and starts again too
    }

    [Fact]
    public void ChildrenFromElsewhereLeaveWithTheReturnPooledOnesToTheirPoolOthersDestroyed()
    {
        var bodies = host.World.Pools.For(Template("body"));
        var pins = host.World.Pools.For(Template("pin"));
        var body = bodies.Take(Vector3.Zero, Quaternion.Identity);
        var pin = pins.Take(Vector3.Zero, Quaternion.Identity);
        var plain = new GameObject("plain");
        var model = body.Transform.Find("Model")!;
        // Hung under the model and not under the root, so the return has to look for foreign
        // children at every depth of the copy.
        pin.Transform.SetParent(model);
        plain.Transform.SetParent(model);

        bodies.Return(body);

        Assert.True(pin.IsPooled);
        Assert.Null(pin.Transform.Parent);
        Assert.Equal(1, pins.IdleCount);
        // The plain object is detached and switched off at once, but destroyed only in the frame
        // that follows, which is why IsDestroyed is tested after host.Frame.
        Assert.Null(plain.Transform.Parent);
        Assert.False(plain.ActiveSelf);
        Assert.Equal(0, model.ChildCount);
        host.Frame();
        Assert.True(plain.IsDestroyed);
        Assert.False(pin.IsDestroyed);
    }

    [Fact]
    public void AReusedTriggerEntersAgainAndLeavesNoExitBehind()
    {
        // The wall does not log, so each line comes from the copy and there is one line for each
        // contact event.
        Shapes.Box("wall", new Vector3(0f, 0f, 0f), new Vector3(1f), trigger: true, log: false);
        var pool = host.World.Pools.For(Template());
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        host.Frame();
        Assert.Equal(new[] { "0 copy+wall" }, TriggerLog.Take());
        pool.Return(copy);
        host.Frame();
        pool.Take(Vector3.Zero, Quaternion.Identity);
        host.Frame();
        // Frame 1 passed with the copy idle and frame 2 with it in use again. A single entry at 2
        // shows that the return wrote no exit and that the old contact was forgotten, since a
        // remembered one would not enter again.
        Assert.Equal(new[] { "2 copy+wall" }, TriggerLog.Take());
    }

    [Fact]
    public void AReusedAnimatorAndRendererStartAsAFreshOne()
    {
        var pool = host.World.Pools.For(Template());
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        var model = copy.Transform.Find("Model")!.GameObject;
        var animator = model.GetComponent<Animator>()!;
        var renderer = model.GetComponent<MeshRenderer>()!;
        animator.SetTrigger("go");
        animator.SetInteger("n", 8);
        // Going through Material gives the renderer a material of its own, so Paint keeps its
        // colour and the return has something to drop.
        renderer.Material.Color = Color.White;
        host.Frames(3);
        Assert.True(animator.IsInState("moving"));

        pool.Return(copy);
        pool.Take(Vector3.Zero, Quaternion.Identity);
        // The take above used up the only idle copy, so this one has to be built new; it is the
        // standard that the reused animator is compared with.
        var fresh = pool.Take(Vector3.Zero, Quaternion.Identity).Transform.Find("Model")!.GameObject.GetComponent<Animator>()!;

        Assert.Equal(3, animator.GetInteger("n"));
        Assert.False(animator.GetBool("go"));
        Assert.False(renderer.HasOwnMaterial);
        Assert.Same(Paint, renderer.SharedMaterial);
        host.Frame();
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(fresh.CurrentState.NormalizedTime, animator.CurrentState.NormalizedTime);
        // Reading Material makes an own copy again. It must start from Paint, not from the white
        // one of the earlier life.
        Assert.Equal(Paint.Color, renderer.Material.Color);
        Assert.Equal("paint (copy)", renderer.Material.Name);
    }

    [Fact]
    public void ACopyThatLostAPartIsDestroyedOnReturnAndAFreshOneIsBuilt()
    {
        var pool = host.World.Pools.For(Template());
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        GameObject.Destroy(copy.Transform.Find("Flag")!.GameObject);
        // Destruction takes effect at the end of a frame, so without this one the flag would still
        // be there when the copy is returned.
        host.Frame();
        pool.Return(copy);
        host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.NotSame(copy, pool.Take(Vector3.Zero, Quaternion.Identity));
        // The broken copy and its replacement: the pool does not repair a copy that has lost a
        // part.
        Assert.Equal(2, pool.Built);
    }

    [Fact]
    public void DespawnReturnsPooledCopiesAndDestroysAnythingElse()
    {
        var template = Template();
        var copy = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var plain = new GameObject("plain");
        GameObject.Despawn(copy);
        GameObject.Despawn(plain);
        // The copy is already idle when it loses its model, so the return could not notice; the
        // loss has to be found when the pool is next asked for a copy.
        GameObject.Despawn(copy.Transform.Find("Model")!.GameObject);   // a part, not a copy: destroyed
        host.Frame();
        Assert.True(plain.IsDestroyed);
        Assert.True(copy.IsPooled);
        Assert.NotSame(copy, GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity));   // the broken copy is not handed out
    }

    [Fact]
    public void ASceneLoadDropsThePoolsWithTheirCopies()
    {
        var template = Template();
        host.World.RegisterScene("next", static () => { });
        var copy = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        GameObject.Despawn(copy);
        // Called outside a frame, so the scene changes at once and the idle copy is destroyed
        // without a frame being run.
        host.World.LoadScene("next");
        Assert.True(copy.IsDestroyed);
        var fresh = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, fresh);
        // A count of 1 and not 2 shows that the old pool is gone and a new one started from zero
        // for the same template.
        Assert.Equal(1, host.World.Pools.For(template).Built);
    }

    [Fact]
    public void PrewarmBuildsUpToTheCountIdleAndPlayTakesThem()
    {
        var pool = host.World.Pools.For(Template());
        pool.Prewarm(3);
        // The number is a total to reach, not an amount to add: three are there already, so asking
        // for two builds none.
        pool.Prewarm(2);
        Assert.Equal(3, pool.Built);
        Assert.Equal(3, pool.IdleCount);
        var taken = new[] { pool.Take(Vector3.Zero, Quaternion.Identity), pool.Take(Vector3.Zero, Quaternion.Identity), pool.Take(Vector3.Zero, Quaternion.Identity) };
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, c => Assert.True(c.ActiveInHierarchy));
        Assert.Equal(3, pool.Built);
    }

    [Fact]
    public void SpawningAndReturningWarmCopiesAllocatesNothing()
    {
        Shapes.Box("wall", new Vector3(0f, 0f, 0f), new Vector3(1f), trigger: true, log: false);
        var pool = host.World.Pools.For(Template(log: false));
        var live = new List<GameObject>(50);
        // One full life of 50 copies. They are at most 0.49 apart, so their spheres overlap the
        // wall, and each uses its own material and a trigger; the cost of contacts, materials and
        // animation is therefore counted along with that of the pool.
        void Round()
        {
            for (int i = 0; i < 50; i++)
            {
                var copy = pool.Take(new Vector3(i * 0.01f, 0f, 0f), Quaternion.Identity);
                copy.Transform.Find("Model")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color = Color.White;
                copy.Transform.Find("Model")!.GameObject.GetComponent<Animator>()!.SetTrigger("go");
                live.Add(copy);
            }
            host.Frames(2);
            foreach (var copy in live) pool.Return(copy);
            live.Clear();
            host.Frames(2);
        }
        // Three rounds let the lists, pools and own materials reach their full size, so the
        // measured round can only show what is allocated each time.
        for (int i = 0; i < 3; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // All four rounds ran on the same 50 copies.
        Assert.Equal(50, pool.Built);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AReturnedParticleSystemGetsTheMaterialItWasBuiltWith()
    {
        var template = new Prefab("sparks", () =>
        {
            var root = new GameObject("sparks");
            root.AddComponent<ParticleSystem>(p => p.SharedMaterial = Paint);
            return root;
        });
        var pool = host.World.Pools.For(template);
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        var sparks = copy.GetComponent<ParticleSystem>()!;
        // Assigning SharedMaterial replaces the built reference itself, so the return must put
        // back what was remembered from building.
        sparks.SharedMaterial = new Material(Color.White, "other");
        pool.Return(copy);
        Assert.Same(Paint, pool.Take(Vector3.Zero, Quaternion.Identity).GetComponent<ParticleSystem>()!.SharedMaterial);
    }
}
