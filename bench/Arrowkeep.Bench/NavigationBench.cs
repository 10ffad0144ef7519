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

    public int Run(string[] args)
    {
        var scene = PhysicsBenchScene.Build(2000, 200, 40);
        var host = scene.Host;
        var navTimer = new NavTimer();
        host.World.AddSystem(FramePhase.Animation, navTimer.Begin);
        var field = NavigationBenchField.Build(seed: 11);
        long coldStart = Stopwatch.GetTimestamp();
        field.Surface.BuildNavMesh();
        double cold = Stopwatch.GetElapsedTime(coldStart).TotalMilliseconds;
        host.World.AddSystem(FramePhase.Animation, navTimer.End);

        host.Frames(Warmup);
        scene.ResetCounters();
        var bare = BenchClock.Measure(Measured, host.Frame);
        double step = scene.PhysicsMs / Measured;

        var rebuild = MeasureRebuild(field.Surface, out double rebuildBytes);
        field.Surface.ColliderLayers = ~0;
        var rebuildAll = MeasureRebuild(field.Surface, out _);
        field.Surface.ColliderLayers = 0;
        field.Surface.BuildNavMesh();

        var dispatcher = field.AddAgents(Agents, navTimer);
        host.Frames(Warmup);
        scene.ResetCounters();
        navTimer.Reset();
        dispatcher.SlowestPlanMs = 0;
        var withAgents = BenchClock.Measure(Measured, host.Frame);
        double stepWithAgents = scene.PhysicsMs / Measured;
        double navMs = navTimer.TotalMs / Measured;

        Console.WriteLine($"navigation bench: {Measured} frames after {Warmup} warm-up frames on the physics field (2,000 triggers, 200 solids, 40 queries)");
        Console.WriteLine($"physics step (2,000 bodies):       {step:F4} ms ({bare.MsPerFrame:F4} ms/frame, {bare.BytesPerFrame:F1} bytes/frame)");
        Console.WriteLine($"surface rebuild, 30 obstacles:      {rebuild:F4} ms ({field.Surface.RegionCount} regions, grid {field.CellsX} x {field.CellsZ}, {rebuildBytes:F0} bytes/rebuild)");
        Console.WriteLine($"  with the 200 solid boxes as well: {rebuildAll:F4} ms");
        Console.WriteLine($"  first build of the run (cold):    {cold:F4} ms");
        Console.WriteLine($"rebuild / 10 physics steps:         {rebuild / (10 * step):F3} (goal <= 1)");
        Console.WriteLine($"10 agents, re-path each second:     {navMs:F4} ms/frame ({dispatcher.Plans} plans, {dispatcher.Failed} failed, " +
                          $"{withAgents.BytesPerFrame:F1} bytes/frame)");
        Console.WriteLine($"  slowest plan:                     {dispatcher.SlowestPlanMs:F4} ms");
        Console.WriteLine($"agents / physics step:              {100 * navMs / step:F2} % (goal <= 5 %)");
        Console.WriteLine($"  frame with agents vs without:     {withAgents.MsPerFrame:F4} vs {bare.MsPerFrame:F4} ms (physics step {stepWithAgents:F4} ms)");
        return 0;
    }

    static double MeasureRebuild(NavSurface surface, out double bytesPerRebuild)
    {
        for (int i = 0; i < 30; i++) { surface.RemoveData(); surface.BuildNavMesh(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Rebuilds; i++)
        {
            surface.RemoveData();
            surface.BuildNavMesh();
        }
        clock.Stop();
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
