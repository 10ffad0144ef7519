/*
 * Two cases go through BenchRounds: a field without agents gives the physics step, and one with
 * ten agents gives the navigation time. Build sets up each scene, lets it settle and zeroes the
 * counters; Run keeps the scene in a local so that its timer can be read later. The rebuild
 * timings reuse the last agents scene, so they must follow the rounds. NavTimer sums two separate
 * spans: the frame systems between its marks, and the planning time the dispatcher adds.
 */
using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Bench;

/// <summary>
/// Navigation cost on the physics bench's 10 × 20 field with its 2,000 moving trigger bodies, 200 solids and 40
/// queries a frame: a rebuild of the walkable surface with 30 obstacles (castle wall, factories, unit areas), and
/// 10 agents walking between far-apart points, each planning a new path once a second, as haulers do. Every figure
/// comes from this one run, so the ratios compare like with like.
/// </summary>
public sealed class NavigationBench : IBench
{
    public string Name => "navigation";
    public string Description => "surface rebuild (30 obstacles, 10 x 20 field) and 10 agents re-pathing each second, against the 2,000-body physics step";

    const int Warmup = 300;
    const int Measured = 1200;
    const int Rebuilds = 40;
    const int Agents = 10;

    /// <summary>
    /// Negative means not measured yet: the first Build stores its BuildNavMesh time here and later
    /// ones leave it alone, since by then the code has already run.
    /// </summary>
    double cold = -1;

    sealed class Scene(PhysicsBenchScene physics, NavigationBenchField field, NavTimer timer)
    {
        public PhysicsBenchScene Physics { get; } = physics;
        public NavigationBenchField Field { get; } = field;
        public NavTimer Timer { get; } = timer;
        public NavigationBenchField.Dispatcher? Dispatcher { get; set; }
    }

    public int Run(string[] args)
    {
        Console.WriteLine($"navigation bench: {Measured} frames per round after {Warmup} frames to settle each scene, on the physics field (2,000 triggers, 200 solids, 40 queries)");
        Scene? bare = null, agents = null;
        var results = BenchRounds.Run(
        [
            new("field without agents", () => (bare = Build(false)).Physics.Host.Frame, null, () => bare!.Physics.PhysicsMs),
            new("field with 10 agents ", () => (agents = Build(true)).Physics.Host.Frame, null, () => agents!.Timer.TotalMs),
        ], Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        // The part time differs by case: physics milliseconds in the first, navigation
        // milliseconds in the second. With a step of 1 ms, a rebuild of 8 ms prints 0.800 below
        // and 0.03 ms of navigation prints 3.00 %.
        double step = results[0].PartMsPerFrame, navMs = results[1].PartMsPerFrame;
        var surface = agents!.Field.Surface;
        var rebuild = MeasureRebuild(surface, out double rebuildBytes);
        surface.ColliderLayers = ~0;
        var rebuildAll = MeasureRebuild(surface, out _);
        // The measurement above left a mesh built with all layers. Going back to 0 and building
        // again makes the RegionCount printed below belong to the 30 obstacles alone.
        surface.ColliderLayers = 0;
        surface.BuildNavMesh();
        var dispatcher = agents.Dispatcher!;
        Console.WriteLine($"physics step (2,000 bodies):       {step:F4} ms (median round, no agents)");
        Console.WriteLine($"surface rebuild, 30 obstacles:      {rebuild:F4} ms ({surface.RegionCount} regions, grid {agents.Field.CellsX} x {agents.Field.CellsZ}, {rebuildBytes:F0} bytes/rebuild)");
        Console.WriteLine($"  with the 200 solid boxes as well: {rebuildAll:F4} ms");
        Console.WriteLine($"  first build of the run (cold):    {cold:F4} ms");
        Console.WriteLine($"rebuild / 10 physics steps:         {rebuild / (10 * step):F3} (goal <= 1)");
        Console.WriteLine($"10 agents, re-path each second:     {navMs:F4} ms/frame (last round: {dispatcher.Plans} plans, {dispatcher.Failed} failed, " +
                          $"{results[1].BytesPerFrame:F1} bytes/frame)");
        Console.WriteLine($"  slowest plan of the last round:   {dispatcher.SlowestPlanMs:F4} ms");
        Console.WriteLine($"agents / physics step:              {100 * navMs / step:F2} % (goal <= 5 %)");
        Console.WriteLine($"  frame with agents vs without:     {results[1].MsPerFrame:F4} vs {results[0].MsPerFrame:F4} ms");
        return 0;
    }

    Scene Build(bool withAgents)
    {
        var physics = PhysicsBenchScene.Build(2000, 200, 40);
        var host = physics.Host;
        var navTimer = new NavTimer();
        // Begin is registered before the field exists and End after its surface is built, so that
        // systems added to this phase in between can fall inside the span. Moving either changes
        // what TotalMs covers.
        host.World.AddSystem(FramePhase.Animation, navTimer.Begin);
        var field = NavigationBenchField.Build(seed: 11);
        long coldStart = Stopwatch.GetTimestamp();
        field.Surface.BuildNavMesh();
        if (cold < 0) cold = Stopwatch.GetElapsedTime(coldStart).TotalMilliseconds;
        host.World.AddSystem(FramePhase.Animation, navTimer.End);
        var scene = new Scene(physics, field, navTimer);
        if (withAgents) scene.Dispatcher = field.AddAgents(Agents, navTimer);
        host.Frames(Warmup);
        physics.ResetCounters();
        navTimer.Reset();
        if (scene.Dispatcher != null)
        {
            // This is a running maximum, so a slow plan from the warm-up would otherwise stand as
            // the result. The dispatcher's frame count runs on, but 300 is a multiple of 60, so
            // the stagger is unchanged.
            scene.Dispatcher.SlowestPlanMs = 0;
            scene.Dispatcher.Plans = scene.Dispatcher.Failed = 0;
        }
        return scene;
    }

    static double MeasureRebuild(NavSurface surface, out double bytesPerRebuild)
    {
        // Thirty untimed rebuilds keep first-run costs out of the average; they do the same work
        // as the timed loop.
        for (int i = 0; i < 30; i++) { surface.RemoveData(); surface.BuildNavMesh(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Rebuilds; i++)
        {
            surface.RemoveData();
            surface.BuildNavMesh();
        }
        clock.Stop();
        // Counts this thread's allocations only. The cast keeps the fraction: 100 bytes over 40
        // rebuilds give 2.5, not 2.
        bytesPerRebuild = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Rebuilds;
        return clock.Elapsed.TotalMilliseconds / Rebuilds;
    }

    /// <summary>Sums the time of the agents' frame step (between its two systems) and of their path planning.</summary>
    internal sealed class NavTimer
    {
        long started;
        public double TotalMs;

        public NavTimer()
        {
            Begin = new Mark(this, start: true);
            End = new Mark(this, start: false);
        }

        public IFrameSystem Begin { get; }
        public IFrameSystem End { get; }

        public void Reset() => TotalMs = 0;
        /// <summary>
        /// Takes planning time measured in the dispatcher's Update; planning done between Begin and
        /// End would be counted twice.
        /// </summary>
        public void Add(double ms) => TotalMs += ms;

        sealed class Mark(NavTimer timer, bool start) : IFrameSystem
        {
            public void Step(World world)
            {
                if (start) timer.started = Stopwatch.GetTimestamp();
                else timer.TotalMs += Stopwatch.GetElapsedTime(timer.started).TotalMilliseconds;
            }
        }
    }
}
