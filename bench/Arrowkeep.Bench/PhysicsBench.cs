namespace Arrowkeep.Bench;

/// <summary>
/// Frame cost of the physics step with moving trigger bodies, solid colliders and sphere queries, at 200 and
/// 2,000 trigger bodies (solids a tenth of that, half of them rigid bodies; the same density of bodies per square unit).
/// </summary>
public sealed class PhysicsBench : IBench
{
    public string Name => "physics";
    public string Description => "physics step with 200 and 2,000 moving trigger bodies, solids and 40 queries a frame";

    const int Warmup = 300;
    const int Measured = 1200;
    const int Queries = 40;

    public int Run(string[] args)
    {
        Console.WriteLine($"physics bench: {Measured} frames after {Warmup} warm-up frames, {Queries} sphere queries a frame");
        var small = Measure(200, 20);
        var large = Measure(2000, 200);
        double ratio = large.Frame.MsPerFrame / small.Frame.MsPerFrame;
        double stepRatio = large.StepMs / small.StepMs;
        Console.WriteLine($"frame(2000)/frame(200) = {ratio:F2} (goal <= 12); physics step ratio = {stepRatio:F2}");
        Console.WriteLine($"steady-state allocation at 2000 = {large.Frame.BytesPerFrame:F1} bytes/frame (goal 0)");
        return 0;
    }

    readonly record struct Result(BenchClock.Sample Frame, double StepMs);

    static Result Measure(int triggers, int solids)
    {
        var scene = PhysicsBenchScene.Build(triggers, solids, Queries);
        scene.Host.Frames(Warmup);
        scene.ResetCounters();
        var sample = BenchClock.Measure(Measured, scene.Host.Frame);
        double step = scene.PhysicsMs / Measured;
        var physics = scene.Host.World.Physics;
        Console.WriteLine($"physics {triggers,4} trigger bodies + {solids,3} solid: {sample.MsPerFrame:F4} ms/frame " +
                          $"(p95 {sample.P95Ms:F4}), physics step {step:F4} ms, {sample.BytesPerFrame:F1} bytes/frame");
        Console.WriteLine($"  {PhysicsBenchScene.Enters} trigger enters, {scene.QueryHits} query hits in {Measured} frames, " +
                          $"{physics.ContactCount} contacts now, {physics.ColliderCount} colliders, " +
                          $"{scene.Driver.AwakePieces} of {physics.BodyCount} rigid bodies awake");
        return new Result(sample, step);
    }
}
