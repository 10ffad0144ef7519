namespace Arrowkeep.Bench;

/// <summary>
/// Frame cost of the physics step with moving trigger bodies, solid colliders and sphere queries, at 200 and
/// 2,000 trigger bodies (solids a tenth of that, half of them rigid bodies; the same density of bodies per square unit);
/// and the step with 500 and 5,000 enemies piled against the castle wall.
/// </summary>
public sealed class PhysicsBench : IBench
{
    public string Name => "physics";
    public string Description => "physics step with 200 and 2,000 moving trigger bodies, solids and 40 queries a frame; 500 and 5,000 enemies piled at the wall";

    const int Warmup = 300;
    const int Measured = 1200;
    const int Queries = 40;

    public int Run(string[] args)
    {
        Console.WriteLine($"physics bench: {Measured} frames per round after {Warmup} frames to settle each scene, {Queries} sphere queries a frame");
        var scenes = new PhysicsBenchScene[2];
        var piles = new PhysicsPileScene[2];
        var results = BenchRounds.Run(
        [
            Field(scenes, 0, 200, 20),
            Field(scenes, 1, 2000, 200),
            Pile(piles, 0, 500),
            Pile(piles, 1, 5000),
        ], Measured);
        foreach (var r in results) Console.WriteLine($"{BenchRounds.Line(r)}; physics step {r.PartMsPerFrame:F4} ms");
        Console.WriteLine($"frame(2000)/frame(200) = {results[1].MsPerFrame / results[0].MsPerFrame:F2} (goal <= 12); " +
                          $"physics step ratio = {results[1].PartMsPerFrame / results[0].PartMsPerFrame:F2}");
        Console.WriteLine($"steady-state allocation at 2000 = {results[1].BytesPerFrame:F1} bytes/frame (goal 0)");
        Console.WriteLine($"piled crowd: physics step(5000)/step(500) = {results[3].PartMsPerFrame / results[2].PartMsPerFrame:F2} (goal <= 12)");
        return 0;
    }

    static BenchRounds.Case Field(PhysicsBenchScene[] last, int slot, int triggers, int solids) => new(
        $"physics {triggers,4} trigger bodies + {solids,3} solid",
        () =>
        {
            var scene = last[slot] = PhysicsBenchScene.Build(triggers, solids, Queries);
            scene.Host.Frames(Warmup);
            scene.ResetCounters();
            return scene.Host.Frame;
        },
        () =>
        {
            var scene = last[slot];
            var physics = scene.Host.World.Physics;
            // The enter count is one static tally: it holds the frames of the field timed last, the 2,000-body one.
            string enters = triggers == 2000 ? $"{PhysicsBenchScene.Enters} trigger enters, " : "";
            Console.WriteLine($"  {triggers} bodies, last round: {enters}{scene.QueryHits} query hits, " +
                              $"{physics.ContactCount} contacts now, {physics.ColliderCount} colliders, " +
                              $"{scene.Driver.AwakePieces} of {physics.BodyCount} rigid bodies awake");
        },
        () => last[slot].PhysicsMs);

    static BenchRounds.Case Pile(PhysicsPileScene[] last, int slot, int enemies) => new(
        $"pile    {enemies,4} enemies at the wall",
        () =>
        {
            var scene = last[slot] = PhysicsPileScene.Build(enemies);
            scene.Host.Frames(Warmup);
            scene.Reset();
            return scene.Host.Frame;
        },
        () => last[slot].Show(),
        () => last[slot].PhysicsMs);
}
