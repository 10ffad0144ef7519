using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Bench;

/// <summary>
/// Tween engine cost alone: every object keeps an endless turn running and, about once a second, kills its
/// last punch and starts a new one plus a delayed call, as hits do. With --by-target the punch is killed
/// through <see cref="Tween.Kill(object, bool)"/> (a search of the live tweens) instead of by its handle.
/// </summary>
public sealed class TweenBench : IBench
{
    const int Frames = 3000;

    public string Name => "tweens";
    public string Description => "tween update and start cost at 200 and 2,000 objects; bytes per steady frame [--by-target]";

    public int Run(string[] args)
    {
        bool byTarget = args.Contains("--by-target");
        // A first silent round lets tiered compilation settle before anything is timed.
        Measure(200, byTarget, print: false);
        Measure(2000, byTarget, print: false);
        Measure(0, byTarget);
        double small = Measure(200, byTarget);
        double large = Measure(2000, byTarget);
        Console.WriteLine($"tweens  ratio 2000/200: {large / small:F2} (objects x10){(byTarget ? ", kill by target" : "")}");
        return 0;
    }

    static double Measure(int objects, bool byTarget, bool print = true)
    {
        var host = new HeadlessHost(1f / 60f);
        var scene = new Scene(objects, byTarget);
        for (int f = 0; f < 240; f++) scene.Frame(host, f);
        long startedBefore = scene.Started;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++) scene.Frame(host, f);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = clock.Elapsed.TotalMilliseconds / Frames;
        if (print)
        {
            Console.WriteLine($"tweens  objects {objects,5}: {ms:F4} ms/frame, {host.World.Tweens.ActiveCount} active, " +
                              $"{(scene.Started - startedBefore) / (double)Frames:F1} starts/frame, {bytes / (double)Frames:F1} bytes/frame");
        }
        return ms;
    }

    sealed class Scene
    {
        readonly Transform[] bodies;
        readonly TweenHandle[] punches;
        readonly bool byTarget;
        readonly Action onHit;
        int hits;

        public Scene(int objects, bool byTarget)
        {
            this.byTarget = byTarget;
            onHit = () => hits++;
            bodies = new Transform[objects];
            punches = new TweenHandle[objects];
            for (int i = 0; i < objects; i++)
            {
                var unit = new GameObject("unit").Transform;
                unit.Position = new Vector3(i % 50, 0f, i / 50);
                var body = new GameObject("body").Transform;
                body.SetParent(unit, keepWorld: false);
                bodies[i] = body;
                Tween.LocalRotate(unit, new Vector3(0f, 360f, 0f), 2f, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1);
            }
        }

        public long Started { get; private set; }

        public void Frame(HeadlessHost host, int frame)
        {
            for (int i = frame % 60; i < bodies.Length; i += 60)
            {
                if (byTarget) Tween.Kill(bodies[i]);
                else punches[i].Kill();
                punches[i] = Tween.Scale(bodies[i], 1.2f, 0.15f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
                Tween.DelayedCall(0.5f, onHit);
                Started += 2;
            }
            host.Frame();
        }
    }
}
