/*
 * Checks when trigger contacts begin and end, and who is told. Shapes attaches a TriggerLog to
 * each object, the host runs frames, and TriggerLog.Take returns and empties the entries, which
 * the tests compare as "frame receiver+other" or "frame receiver-other". Entry order matters in
 * most comparisons: within a pair the object created first hears first. Because Take drains the
 * log, a call whose result is dropped serves to discard the entries of the setup.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other. That matters here because
/// a test below replaces the static Log.Sink for a while.
/// </summary>
[Collection(EngineCollection.Name)]
public class TriggerTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The log is static per thread and outlives a test instance, so entries left by an earlier
    /// test on this thread must go first.
    /// </summary>
    public TriggerTests() => TriggerLog.Events.Clear();

    public enum Mover { Sphere, TurnedBox, LyingCapsule, CharacterMover }

    /// <summary>
    /// Every mover is named "m" and starts at x = -1, clear of the trigger, so one test body can
    /// serve all shapes.
    /// </summary>
    static GameObject MakeMover(Mover kind) => kind switch
    {
        Mover.Sphere => Shapes.Sphere("m", new Vector3(-1, 0, 0), 0.1f),
        Mover.TurnedBox => TurnedBox(),
        Mover.LyingCapsule => Shapes.With<CapsuleCollider>("m", new Vector3(-1, 0, 0), 0,
            c => { c.Radius = 0.05f; c.Height = 0.4f; c.Direction = CapsuleAxis.X; }),
        _ => Shapes.With<CharacterMover>("m", new Vector3(-1, 0, 0), 0, c => { c.Radius = 0.1f; c.Height = 0.4f; }),
    };

    /// <summary>
    /// Turned 45°, the box reaches 0.15 × √2 ≈ 0.212 along x instead of 0.15, which makes it enter
    /// one position earlier than an unturned one would.
    /// </summary>
    static GameObject TurnedBox()
    {
        var go = Shapes.Box("m", new Vector3(-1, 0, 0), new Vector3(0.3f));
        go.Transform.Rotation = MathX.Euler(0, 45, 0);
        return go;
    }

    [Fact]
    public void TwoCollidersOfOneObjectNeverTouchEachOtherButBothTouchAnother()
    {
        var twin = Shapes.Box("twin", Vector3.Zero, new Vector3(0.5f), trigger: true);
        // Added directly rather than through Shapes, so the object has two colliders but still a
        // single log.
        twin.AddComponent<SphereCollider>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
        Shapes.Sphere("other", new Vector3(0.2f, 0f, 0f), 0.1f);
        host.Frame();
        // Cuts off the frame number and sorts, so the check doesn't depend on dispatch order. Two
        // collider pairs with two receivers each give four entries, and no "twin+twin".
        var seen = TriggerLog.Take().Select(e => e[(e.IndexOf(' ') + 1)..]).Order().ToArray();
        // The other object is touched by both of the twin's colliders.
        Assert.Equal(["other+twin", "other+twin", "twin+other", "twin+other"], seen);
    }

    // The trigger reaches 0.25 either side of x = 0; positions run -1.0, -0.9, ... 1.0, one per frame.
    [Theory]
    [InlineData(Mover.Sphere, -0.3f, 0.4f)]        // reaches 0.1
    [InlineData(Mover.TurnedBox, -0.4f, 0.5f)]     // corner reaches 0.212
    [InlineData(Mover.LyingCapsule, -0.4f, 0.5f)]  // reaches 0.2 along x
    [InlineData(Mover.CharacterMover, -0.3f, 0.4f)]
    public void ABodyPassingThroughEntersOnceAndExitsOnce(Mover kind, float enterX, float exitX)
    {
        // Example for the sphere of radius 0.1: at -0.4 it reaches -0.3 and misses the face at
        // -0.25, at -0.3 it reaches -0.2 and enters. On the way out it still touches at 0.3 and is
        // clear at 0.4.
        var trigger = Shapes.Box("t", Vector3.Zero, new Vector3(0.5f), trigger: true);
        trigger.GetComponent<TriggerLog>()!.Enabled = false; // hooks still reach disabled components
        var mover = MakeMover(kind);
        var seen = new List<string>();
        for (int i = 0; i <= 20; i++)
        {
            float x = -1f + 0.1f * i;
            mover.Transform.Position = new Vector3(x, 0, 0);
            host.Frame();
            // Draining after each frame ties an entry to the position that caused it. Rounding
            // removes the float error of -1 + 0.1 × i, so the text matches the expected values.
            foreach (var e in TriggerLog.Take()) seen.Add($"{MathF.Round(x, 1)} {e[(e.IndexOf(' ') + 1)..]}");
        }
        Assert.Equal(new[]
        {
            $"{enterX} t+m", $"{enterX} m+t",
            $"{exitX} t-m", $"{exitX} m-t",
        }, seen);
    }

    /// <summary>
    /// The last case switches the collider like the first one, but with no step between off and on.
    /// </summary>
    public enum Interruption { DisableCollider, DeactivateObject, DeactivateParent, DisableAndEnableBetweenSteps }

    [Theory]
    [InlineData(Interruption.DisableCollider)]
    [InlineData(Interruption.DeactivateObject)]
    [InlineData(Interruption.DeactivateParent)]
    [InlineData(Interruption.DisableAndEnableBetweenSteps)]
    public void TurningATriggerOffInsideRaisesNoExitAndTurningItOnAgainEntersAgain(Interruption how)
    {
        var parent = new GameObject("parent");
        var trigger = Shapes.Box("t", Vector3.Zero, new Vector3(1f), trigger: true);
        // The parent exists for the case that turns the trigger off through its hierarchy.
        trigger.Transform.SetParent(parent.Transform);
        Shapes.Sphere("b", Vector3.Zero, 0.1f);
        host.Frame();
        Assert.Equal(new[] { "0 t+b", "0 b+t" }, TriggerLog.Take());

        var collider = trigger.GetComponent<BoxCollider>()!;
        Action off = how switch
        {
            Interruption.DeactivateObject => () => trigger.SetActive(false),
            Interruption.DeactivateParent => () => parent.SetActive(false),
            _ => () => collider.Enabled = false,
        };
        Action on = how switch
        {
            Interruption.DeactivateObject => () => trigger.SetActive(true),
            Interruption.DeactivateParent => () => parent.SetActive(true),
            _ => () => collider.Enabled = true,
        };
        // Switching off must drop the contact by itself: when it is switched on again before any
        // step has run, the next step still reports a new entry.
        off();
        if (how == Interruption.DisableAndEnableBetweenSteps) on();
        else
        {
            host.Frames(3);
            Assert.Empty(TriggerLog.Take());
            on();
        }
        host.Frames(3);
        // Frame 0 made the first contact. With the pause, frames 1 to 3 pass while off and entry
        // comes in frame 4; without it, in frame 1. The remaining frames add nothing, since a
        // lasting contact isn't reported again.
        int frame = how == Interruption.DisableAndEnableBetweenSteps ? 1 : 4;
        Assert.Equal(new[] { $"{frame} t+b", $"{frame} b+t" }, TriggerLog.Take());
    }

    [Fact]
    public void DestroyingABodyInsideATriggerRaisesNoExit()
    {
        Shapes.Box("t", Vector3.Zero, new Vector3(1f), trigger: true);
        var body = Shapes.Sphere("b", Vector3.Zero, 0.1f);
        host.Frame();
        TriggerLog.Take();
        GameObject.Destroy(body);
        host.Frames(3);
        Assert.Empty(TriggerLog.Take());
        // The contact is removed from the world's count too, not merely kept silent.
        Assert.Equal(0, host.World.Physics.ContactCount);
    }

    [Fact]
    public void TwoTriggersOverlappingOneBodyEachReportTheirOwnContact()
    {
        // Two overlapping areas: a at x in [-0.5, 0.5], c at x in [0, 1].
        Shapes.Box("a", Vector3.Zero, new Vector3(1f), trigger: true);
        Shapes.Box("c", new Vector3(0.5f, 0, 0), new Vector3(1f), trigger: true);
        var body = Shapes.Sphere("b", new Vector3(0.25f, 0, 0), 0.05f);
        // Three pairs overlap, a with c, a with b and c with b, and each gives two entries.
        host.Frame();
        // a and c touch each other too: both are triggers.
        Assert.Equal(new[] { "0 a+c", "0 c+a", "0 a+b", "0 b+a", "0 c+b", "0 b+c" }, TriggerLog.Take());

        // The body now spans 0.75 to 0.85, outside a but still in c, so the lasting contact with c
        // logs nothing.
        body.Transform.Position = new Vector3(0.8f, 0, 0);
        host.Frame();
        Assert.Equal(new[] { "1 a-b", "1 b-a" }, TriggerLog.Take());

        body.Transform.Position = new Vector3(3f, 0, 0);
        host.Frame();
        Assert.Equal(new[] { "2 c-b", "2 b-c" }, TriggerLog.Take());
    }

    [Fact]
    public void LeavingOneAreaForTheNextInOneStepExitsBeforeItEnters()
    {
        Shapes.Box("a", new Vector3(-1f, 0, 0), new Vector3(1f), trigger: true);
        Shapes.Box("c", new Vector3(1f, 0, 0), new Vector3(1f), trigger: true);
        var body = Shapes.Sphere("b", new Vector3(-1f, 0, 0), 0.05f);
        host.Frame();
        TriggerLog.Take();
        // Jumps from one area to the other across a gap of 1, so the exit and the entry fall in
        // the same step.
        body.Transform.Position = new Vector3(1f, 0, 0);
        host.Frame();
        Assert.Equal(new[] { "1 a-b", "1 b-a", "1 c+b", "1 b+c" }, TriggerLog.Take());
    }

    [Theory]
    [InlineData(true, false, false, true)]   // trigger against solid
    [InlineData(true, true, false, true)]    // two triggers
    [InlineData(false, false, false, false)] // two solids never make a trigger contact
    [InlineData(true, false, true, false)]   // the layer table says no
    public void ALayerTableAndAtLeastOneTriggerDecideWhichPairsMeet(bool aTrigger, bool bTrigger, bool ignoreLayers, bool expectContact)
    {
        // Set as (8, 9) but read back below as (9, 8): the table must be symmetric.
        if (ignoreLayers) host.World.Physics.IgnoreLayerCollision(8, 9);
        Shapes.Box("a", Vector3.Zero, new Vector3(1f), aTrigger, layer: 8);
        Shapes.Sphere("b", Vector3.Zero, 0.1f, bTrigger, layer: 9);
        host.Frame();
        Assert.Equal(expectContact ? new[] { "0 a+b", "0 b+a" } : Array.Empty<string>(), TriggerLog.Take());
        Assert.Equal(ignoreLayers, host.World.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void SameLayerPairsCanBeTurnedOffLikeEnemiesAgainstEnemies()
    {
        host.World.Physics.IgnoreLayerCollision(7, 7);
        Shapes.Sphere("e1", Vector3.Zero, 0.1f, trigger: true, layer: 7);
        // The two spheres overlap, so only the rule for layer 7 against itself keeps them from
        // reporting each other. The castle on layer 0 still meets both.
        Shapes.Sphere("e2", new Vector3(0.05f, 0, 0), 0.1f, trigger: true, layer: 7);
        Shapes.Box("castle", Vector3.Zero, new Vector3(1f), layer: 0);
        host.Frame();
        Assert.Equal(new[] { "0 e1+castle", "0 castle+e1", "0 e2+castle", "0 castle+e2" }, TriggerLog.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HooksThatTurnOffOrDestroyDuringDispatchAreSafe(bool onlyTheCollider)
    {
        var t1 = Shapes.Box("t1", Vector3.Zero, new Vector3(1f), trigger: true);
        var t2 = Shapes.Box("t2", new Vector3(0.6f, 0, 0), new Vector3(1f), trigger: true);
        var body = Shapes.Sphere("b", new Vector3(0.3f, 0, 0), 0.1f);
        // The body lies in both areas, so its contacts with t1 and t2 are both due in this step
        // when t1's hook turns it off.
        t1.GetComponent<TriggerLog>()!.OnEnter = other =>
        {
            // t1 hears of t2 first; that call must not set off the shutdown.
            if (other.GameObject != body) return;
            if (onlyTheCollider) body.GetComponent<SphereCollider>()!.Enabled = false;
            else body.SetActive(false);
            GameObject.Destroy(t2);
        };
        host.Frame();
        // t1 turned the body (or its collider) off before the body heard of t1 and before t2 heard of the body.
        Assert.Equal(new[] { "0 t1+t2", "0 t2+t1", "0 t1+b" }, TriggerLog.Take());
        Assert.True(t2.IsDestroyed);

        // Without this, the new entry would turn the body off again before it heard of t1.
        t1.GetComponent<TriggerLog>()!.OnEnter = null;
        if (onlyTheCollider) body.GetComponent<SphereCollider>()!.Enabled = true;
        else body.SetActive(true);
        host.Frames(2);
        // The body enters t1 afresh, once over two frames; the destroyed t2 brings neither an
        // entry nor an exit.
        Assert.Equal(new[] { "1 t1+b", "1 b+t1" }, TriggerLog.Take());
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheOthersStillHearOfTheContact()
    {
        var logged = new List<string>();
        // The sink is static, so the old one is kept and put back in the finally block even when
        // an assertion fails. Otherwise later tests would log into this list.
        var sink = Log.Sink;
        Log.Sink = (_, line) => logged.Add(line);
        try
        {
            host.World.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
            var trigger = Shapes.Box("t", Vector3.Zero, new Vector3(1f), trigger: true);
            trigger.AddComponent<Thrower>();
            // Shapes already added one log before the Thrower; this second one comes after it. Two
            // "t+b" entries therefore show that the exception didn't stop the components behind
            // it.
            trigger.AddComponent<TriggerLog>();
            Shapes.Sphere("b", Vector3.Zero, 0.1f);
            host.Frame();
            Assert.Equal(new[] { "0 t+b", "0 t+b", "0 b+t" }, TriggerLog.Take());
            Assert.Contains(logged, l => l.Contains("OnTriggerEnter of Thrower on 't' threw") && l.Contains("boom"));
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    [Fact]
    public void ReloadingTheSceneForgetsOldContactsAndTheNewSceneEntersAfresh()
    {
        // The builder runs again at each load, giving new objects with the same names.
        host.World.RegisterScene("field", () =>
        {
            Shapes.Box("t", Vector3.Zero, new Vector3(1f), trigger: true);
            Shapes.Sphere("b", Vector3.Zero, 0.1f);
        });
        host.World.LoadScene("field");
        host.Frame();
        Assert.Equal(new[] { "0 t+b", "0 b+t" }, TriggerLog.Take());
        host.World.LoadScene("field");
        host.Frames(2);
        Assert.Equal(new[] { "1 t+b", "1 b+t" }, TriggerLog.Take());
        // Two colliders, not four: those of the first load are gone.
        Assert.Equal(2, host.World.Physics.ColliderCount);
        Assert.Equal(1, host.World.Physics.ContactCount);
    }
}
