/*
 * Holds a running physics scene to zero managed bytes once it is warm. The local Step does one
 * frame's work: it shifts 200 trigger spheres, moves a hero, now and then kicks a rigid body, runs
 * two queries and steps the physics. It runs 200 times unmeasured, then 200 times between two
 * readings of the thread's allocation count. Exit and contact totals then prove that the scene was
 * busy.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

[Collection(EngineCollection.Name)]
public class AllocationTests
{
    readonly HeadlessHost host = new();

    sealed class Counter : Component
    {
        public static int Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void AWarmStepWithContactsQueriesMovesAndBodiesAllocatesNothing()
    {
        var physics = host.World.Physics;
        var walkers = new List<Transform>();
        // Rows of 20, spaced 0.1 apart, which is twice the radius: walker 57 stands at x = 1.7, z
        // = 0.2.
        for (int i = 0; i < 200; i++)
        {
            var walker = Shapes.Sphere($"w{i}", new Vector3(i % 20 * 0.1f, 0.1f, i / 20 * 0.1f), 0.05f, trigger: true, log: false);
            walker.AddComponent<Counter>();
            walkers.Add(walker.Transform);
        }
        Shapes.Box("area", new Vector3(1f, 0.5f, 0.5f), new Vector3(1f), trigger: true, log: false);
        Shapes.Box("big area", new Vector3(0, 0.5f, 0), new Vector3(40f, 1f, 40f), trigger: true, log: false);
        Shapes.Box("wall", new Vector3(1f, 0.5f, -1f), new Vector3(2f, 1f, 0.2f), log: false);
        var mover = new GameObject("hero").AddComponent<CharacterMover>(m => { m.Radius = 0.05f; m.Height = 0.2f; m.Center = new Vector3(0, 0.1f, 0); });
        var piece = Shapes.Box("piece", new Vector3(0.5f, 0.3f, -0.5f), new Vector3(0.05f), log: false).AddComponent<Rigidbody>();
        var results = new Collider[32];
        int frame = 0;

        void Step()
        {
            frame++;
            // Every walker crosses the small area back and forth, so enters and exits happen all the time.
            float shift = (frame % 40 < 20 ? 1 : -1) * 0.05f;
            foreach (var t in walkers) t.Position += new Vector3(shift, 0, 0);
            mover.Move(new Vector3(0, -0.05f, frame % 60 < 30 ? -0.02f : 0.02f));
            if (frame % 30 == 0) piece.AddExplosionForce(200f, new Vector3(0.5f, 0f, -0.5f), 1f);
            physics.OverlapSphere(new Vector3(1f, 0, 0.5f), 0.5f, results);
            physics.Raycast(new Vector3(-5f, 0.1f, 0.5f), Vector3.UnitX, 20f, out _);
            physics.Step(host.World);
        }

        for (int i = 0; i < 200; i++) Step();
        // The counters are static, so the warm-up's hooks are cleared to leave just the measured
        // steps.
        Counter.Enters = Counter.Exits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Step();
        // Taken before the asserts, whose interpolated messages allocate too. The count covers
        // this thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(Counter.Exits > 1000, $"only {Counter.Exits} exits, {Counter.Enters} enters, {physics.ContactCount} contacts: the fixture lost its traffic");
        Assert.True(physics.ContactCount > 100, $"only {physics.ContactCount} contacts: the fixture lost its traffic");
    }
}
