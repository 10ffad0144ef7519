/*
 * Build lays out the surface and its obstacles but leaves the mesh to the caller; AddAgents then
 * places agents and hands them to a Dispatcher, which sends them to the obstacle centres kept in
 * spots. Call BuildNavMesh between the two, since start points are sampled from the surface.
 * Layout, start points and destinations draw from one seeded Random in sequence, so an added or
 * moved draw changes everything drawn after it.
 */
using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Bench;

/// <summary>
/// The physics bench's 10 × 20 field as a walkable surface: a castle wall across it near the castle end with
/// gaps at both sides, two factories, and unit areas, barricades and towers scattered over the rest.
/// </summary>
internal sealed class NavigationBenchField
{
    readonly Random random;
    readonly List<Vector3> spots = new();

    NavigationBenchField(NavSurface surface, Random random)
    {
        Surface = surface;
        this.random = random;
    }

    public NavSurface Surface { get; }
    /// <summary>
    /// Rounds up so that a partial cell at the edge counts: 10 units in cells of 0.3 give 34.
    /// Size.Y is the extent along z.
    /// </summary>
    public int CellsX => (int)MathF.Ceiling(Surface.Size.X / Surface.CellSize);
    public int CellsZ => (int)MathF.Ceiling(Surface.Size.Y / Surface.CellSize);

    public static NavigationBenchField Build(int seed)
    {
        var random = new Random(seed);
        var surface = new GameObject("field").AddComponent<NavSurface>(s =>
        {
            s.Transform.Position = new Vector3(5f, 0f, 10f);
            s.Size = new Vector2(10f, 20f);
            // With no collider layer selected, the physics solids stay out of the surface and the
            // NavObstacle bodies shape it.
            s.ColliderLayers = 0;
        });
        var field = new NavigationBenchField(surface, random);
        // The wall spans x from 1 to 9 on a field 10 wide, leaving one unit at each side. With two
        // factories and 27 random bodies this makes 30 obstacles.
        field.Obstacle(new Vector3(5f, 0.15f, 2.5f), new Vector3(8f, 0.3f, 0.3f), 0f);
        field.Obstacle(new Vector3(2f, 0.15f, 0.8f), new Vector3(1.2f, 0.3f, 0.8f), 0f);
        field.Obstacle(new Vector3(8f, 0.15f, 0.8f), new Vector3(1.2f, 0.3f, 0.8f), 0f);
        for (int i = 0; i < 27; i++)
        {
            var size = new Vector3(0.3f + (float)random.NextDouble() * 0.9f, 0.3f, 0.3f + (float)random.NextDouble() * 0.6f);
            var at = new Vector3(0.5f + (float)random.NextDouble() * 9f, 0.15f, 3.5f + (float)random.NextDouble() * 15.5f);
            field.Obstacle(at, size, (float)random.NextDouble() * 90f);
        }
        return field;
    }

    /// <summary>Obstacle centres double as destinations: a unit's ammunition point or a factory's output lies inside its body.</summary>
    void Obstacle(Vector3 center, Vector3 size, float yaw)
    {
        new GameObject("obstacle").AddComponent<NavObstacle>(o =>
        {
            o.Transform.Position = center;
            o.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            o.Size = size;
        });
        spots.Add(center);
    }

    public Dispatcher AddAgents(int count, NavigationBench.NavTimer timer)
    {
        var dispatcher = new GameObject("dispatcher").AddComponent<Dispatcher>();
        dispatcher.Setup(timer, spots, random);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("hauler");
            // Agents start at the castle end, near z 0.3, while the scattered spots lie at z 3.5
            // or more, so a path to one of those must pass the wall.
            Surface.SamplePosition(new Vector3(1f + 8f * (float)random.NextDouble(), 0f, 0.3f), 1f, out var start);
            go.Transform.Position = start;
            dispatcher.Add(go.AddComponent<NavAgent>(), i);
        }
        return dispatcher;
    }

    /// <summary>Gives each agent a new far-away destination once a second, staggered over the frames.</summary>
    public sealed class Dispatcher : Component
    {
        readonly List<NavAgent> agents = new();
        readonly List<int> phases = new();
        List<Vector3> spots = null!;
        NavigationBench.NavTimer timer = null!;
        Random random = null!;
        int frame;

        public int Plans, Failed;
        public double SlowestPlanMs;

        public void Setup(NavigationBench.NavTimer timer, List<Vector3> spots, Random random)
        {
            this.timer = timer;
            this.spots = spots;
            this.random = random;
        }

        public void Add(NavAgent agent, int index)
        {
            agents.Add(agent);
            // Six frames apart, ten agents fill the 60-frame cycle: agent 0 plans on frame 60,
            // agent 1 on 54, agent 9 on 6. An eleventh would share agent 0's frame.
            phases.Add(index * 6);
        }

        protected internal override void Update()
        {
            frame++;
            for (int i = 0; i < agents.Count; i++)
            {
                if ((frame + phases[i]) % 60 != 0) continue;
                var agent = agents[i];
                var target = spots[random.Next(spots.Count)];
                long t0 = Stopwatch.GetTimestamp();
                // Picking the target stays outside the timed span. A failed plan still counts in
                // Plans and in the time.
                bool ok = agent.SetDestination(target);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                timer.Add(ms);
                SlowestPlanMs = Math.Max(SlowestPlanMs, ms);
                Plans++;
                if (!ok) Failed++;
            }
        }
    }
}
