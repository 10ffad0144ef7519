using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Bench;

/// <summary>
/// Enemies piled in a 2 × 2 area against the castle wall, as late waves pile up: trigger boxes of an enemy's size
/// on the enemy layer under the game's layer table, jostling a little every frame, inside the castle's trigger and
/// the hero's reach, with arrows flying through on the projectile layer. Only the enemies' contacts with the castle
/// and the hero count; the layer table ignores enemy with enemy and arrows with everything.
/// </summary>
public sealed class PhysicsPileScene
{
    const int Arrows = 40;
    readonly PhysicsBenchScene.PhaseTimer timer;
    readonly Jostle jostle;

    PhysicsPileScene(HeadlessHost host, PhysicsBenchScene.PhaseTimer timer, Jostle jostle)
    {
        Host = host;
        this.timer = timer;
        this.jostle = jostle;
    }

    public HeadlessHost Host { get; }
    public double PhysicsMs => timer.TotalMs;

    public void Reset() => timer.TotalMs = 0;

    public void Show()
    {
        var physics = Host.World.Physics;
        Console.WriteLine($"  {jostle.Count} piled enemies, {physics.ContactCount} contacts now, " +
                          $"{physics.ColliderCount} colliders");
    }

    public static PhysicsPileScene Build(int enemies, int seed = 5)
    {
        var host = new HeadlessHost();
        CombatLayers.ApplyCollisionTable();
        var timer = new PhysicsBenchScene.PhaseTimer();
        host.World.AddSystem(FramePhase.Controls, timer);
        var random = new Random(seed);
        var jostle = new GameObject("jostle").AddComponent<Jostle>();
        jostle.Setup(timer, random);
        Box("castle wall", CombatLayers.Castle, new Vector3(0f, 0.2f, -0.2f), new Vector3(20f, 0.4f, 0.4f), trigger: true);
        Box("castle wall body", 0, new Vector3(0f, 0.2f, -0.6f), new Vector3(20f, 0.4f, 0.4f), trigger: false);
        var hero = new GameObject("hero reach") { Layer = CombatLayers.Hero };
        hero.Transform.Position = new Vector3(0f, 0f, -1.5f);
        hero.AddComponent<SphereCollider>(s => { s.Radius = 3f; s.IsTrigger = true; });
        for (int i = 0; i < enemies; i++)
        {
            var at = new Vector3(-1f + 2f * (float)random.NextDouble(), 0f, 2f * (float)random.NextDouble());
            jostle.Add(Box("enemy", CombatLayers.Enemy, at, new Vector3(0.2f, 0.45f, 0.2f), trigger: true).Transform);
        }
        for (int i = 0; i < Arrows; i++)
        {
            var at = new Vector3(-1f + 2f * (float)random.NextDouble(), 0.3f, 4f * (float)random.NextDouble());
            jostle.AddArrow(Box("arrow", CombatLayers.Projectile, at, new Vector3(0.05f, 0.05f, 0.3f), trigger: true).Transform);
        }
        return new PhysicsPileScene(host, timer, jostle);
    }

    static GameObject Box(string name, int layer, Vector3 at, Vector3 size, bool trigger)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.IsTrigger = trigger;
        });
        return go;
    }

    /// <summary>Moves every enemy a little inside the pile and flies the arrows toward the wall.</summary>
    sealed class Jostle : Component
    {
        readonly List<Transform> enemies = new();
        readonly List<Transform> arrows = new();
        PhysicsBenchScene.PhaseTimer timer = null!;
        Random random = null!;

        public int Count => enemies.Count;

        public void Setup(PhysicsBenchScene.PhaseTimer timer, Random random)
        {
            this.timer = timer;
            this.random = random;
        }

        public void Add(Transform t) => enemies.Add(t);
        public void AddArrow(Transform t) => arrows.Add(t);

        protected internal override void Update()
        {
            timer.Stop();
            for (int i = 0; i < enemies.Count; i++)
            {
                var p = enemies[i].LocalPosition;
                p.X = Math.Clamp(p.X + ((float)random.NextDouble() - 0.5f) * 0.02f, -1f, 1f);
                p.Z = Math.Clamp(p.Z + ((float)random.NextDouble() - 0.5f) * 0.02f, 0f, 2f);
                enemies[i].LocalPosition = p;
            }
            for (int i = 0; i < arrows.Count; i++)
            {
                var p = arrows[i].LocalPosition - new Vector3(0f, 0f, 0.1f);
                if (p.Z < 0f) p.Z += 4f;
                arrows[i].LocalPosition = p;
            }
        }
    }
}
