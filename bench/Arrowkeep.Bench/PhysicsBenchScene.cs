using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Bench;

/// <summary>
/// A field at stickman scale, 10 bodies per square unit (2,000 on 10 × 20): moving trigger spheres walking toward -z
/// like enemies and arrows (enemies on one layer, ignoring each other; the rest on another), solid boxes (half of
/// them standing still, half of them rigid-body pieces that an explosion throws three times a second somewhere on
/// the field), two wide trigger areas across the field, and a number of sphere queries per frame on the enemy layer.
/// Other benches can build it and add their own work on top.
/// </summary>
public sealed class PhysicsBenchScene
{
    public const int EnemyLayer = 8;
    public const int ShotLayer = 9;

    PhysicsBenchScene(HeadlessHost host, FieldDriver driver, PhaseTimer timer, float width, float depth)
    {
        Width = width;
        Depth = depth;
        Host = host;
        Driver = driver;
        Timer = timer;
    }

    public HeadlessHost Host { get; }

    /// <summary>The field spans x in [0, Width] and z in [0, Depth].</summary>
    public float Width { get; }
    public float Depth { get; }
    internal FieldDriver Driver { get; }
    internal PhaseTimer Timer { get; }

    /// <summary>Trigger enters raised so far.</summary>
    public static long Enters => ContactCounter.Enters;

    /// <summary>Colliders found by the queries so far.</summary>
    public long QueryHits => Driver.Hits;

    /// <summary>Milliseconds spent from the start phase to the first update (the physics step), summed over frames.</summary>
    public double PhysicsMs => Timer.TotalMs;

    public void ResetCounters()
    {
        ContactCounter.Enters = 0;
        Driver.Hits = 0;
        Timer.TotalMs = 0;
    }

    public static PhysicsBenchScene Build(int triggerBodies, int solidBodies, int queriesPerFrame, int seed = 7)
    {
        var host = new HeadlessHost();
        var physics = host.World.Physics;
        physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        var timer = new PhaseTimer();
        host.World.AddSystem(FramePhase.Controls, timer);
        float width = MathF.Sqrt(triggerBodies / 10f / 2f), depth = 2f * width;
        var random = new Random(seed);
        // Created first, so its update is the first one after the physics step.
        var driver = new GameObject("driver").AddComponent<FieldDriver>();
        driver.Setup(timer, width, depth, queriesPerFrame, random);
        for (int i = 0; i < triggerBodies; i++) driver.AddWalker(Walker(i, width, depth, random));
        for (int i = 0; i < solidBodies; i++)
        {
            var solid = Solid(width, depth, random);
            if (i % 2 == 1) driver.AddPiece(solid.AddComponent<Rigidbody>());
        }
        Area("castle area", new Vector3(width / 2f, 0.5f, -0.5f), new Vector3(width, 1f, 3f));
        Area("outer area", new Vector3(width / 2f, 0.5f, depth * 0.6f), new Vector3(width, 1f, 2f));
        return new PhysicsBenchScene(host, driver, timer, width, depth);
    }

    static Transform Walker(int i, float width, float depth, Random random)
    {
        var go = new GameObject("walker") { Layer = i % 2 == 0 ? EnemyLayer : ShotLayer };
        go.Transform.Position = new Vector3((float)random.NextDouble() * width, 0.1f, (float)random.NextDouble() * depth);
        go.AddComponent<SphereCollider>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        go.AddComponent<ContactCounter>();
        return go.Transform;
    }

    static GameObject Solid(float width, float depth, Random random)
    {
        var go = new GameObject("solid");
        go.Transform.Position = new Vector3((float)random.NextDouble() * width, 0.15f, (float)random.NextDouble() * depth);
        go.Transform.Rotation = MathX.Euler(0, (float)random.NextDouble() * 90f, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        return go;
    }

    static void Area(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        go.AddComponent<ContactCounter>();
    }

    internal sealed class ContactCounter : Component
    {
        public static long Enters;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    /// <summary>Notes when the frame reaches the start phase; the driver's update notes when the physics step is over.</summary>
    internal sealed class PhaseTimer : IFrameSystem
    {
        long started;
        public double TotalMs;

        public void Step(World world) => started = Stopwatch.GetTimestamp();

        public void Stop() => TotalMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Walks every trigger body toward -z with a sideways drift, wrapping at the field's ends, and runs the queries.</summary>
    internal sealed class FieldDriver : Component
    {
        readonly List<Transform> walkers = new();
        readonly List<Vector3> velocities = new();
        readonly List<Rigidbody> pieces = new();
        int frame;
        readonly Collider[] results = new Collider[64];
        PhaseTimer timer = null!;
        Random random = null!;
        float width, depth;
        int queries;
        public long Hits;

        public void Setup(PhaseTimer timer, float width, float depth, int queries, Random random)
        {
            this.timer = timer;
            this.width = width;
            this.depth = depth;
            this.queries = queries;
            this.random = random;
        }

        public void AddPiece(Rigidbody body) => pieces.Add(body);

        /// <summary>Rigid-body pieces awake at the moment.</summary>
        public int AwakePieces
        {
            get
            {
                int n = 0;
                foreach (var p in pieces) if (!p.IsSleeping) n++;
                return n;
            }
        }

        public void AddWalker(Transform t)
        {
            walkers.Add(t);
            velocities.Add(new Vector3(((float)random.NextDouble() - 0.5f) * 0.2f, 0, -0.2f - (float)random.NextDouble() * 0.3f));
        }

        protected internal override void Update()
        {
            timer.Stop();
            float dt = Time.DeltaTime;
            for (int i = 0; i < walkers.Count; i++)
            {
                var p = walkers[i].LocalPosition + velocities[i] * dt;
                if (p.Z < 0f) p.Z += depth;
                if (p.X < 0f) p.X += width;
                else if (p.X > width) p.X -= width;
                walkers[i].LocalPosition = p;
            }
            if (++frame % 20 == 0) Explode();
            int mask = 1 << EnemyLayer;
            for (int q = 0; q < queries; q++)
            {
                var center = new Vector3((float)random.NextDouble() * width, 0.1f, (float)random.NextDouble() * depth);
                Hits += Platform.Physics.Physics.OverlapSphere(center, 0.75f, results, mask);
            }
        }

        void Explode()
        {
            var center = new Vector3((float)random.NextDouble() * width, 0f, (float)random.NextDouble() * depth);
            for (int i = 0; i < pieces.Count; i++) pieces[i].AddExplosionForce(4f, center, 3f, 0.3f, ForceMode.Impulse);
        }
    }
}
