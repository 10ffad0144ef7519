/*
 * Times frames of the tween engine at 0, 200 and 2,000 objects, one BenchRounds case per size. A
 * case's setup builds a host and a scene, settles them for 240 frames and returns the step to be
 * timed. It also leaves the host, the scene and the start count so far in that case's slot of a
 * shared array, which the case's closing callback reads for its summary line, so the setup has to
 * run first.
 */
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
        Console.WriteLine($"tweens bench: {Frames} frames per round after 240 frames to settle each scene{(byTarget ? ", kill by target" : "")}");
        var last = new (HeadlessHost Host, Scene Scene, long StartedBefore)[3];
        int[] sizes = { 0, 200, 2000 };
        var cases = new BenchRounds.Case[sizes.Length];
        for (int k = 0; k < sizes.Length; k++)
        {
            // The lambdas run after the loop has ended and would all share its one k, so each case
            // takes its own copy.
            int slot = k;
            cases[k] = new($"tweens objects {sizes[k],5}", () => Setup(sizes[slot], byTarget, out last[slot]), () =>
            {
                var (host, scene, before) = last[slot];
                // Each object makes two starts every 60 frames, so 2,000 objects come to 2000 * 2
                // / 60 = 66.7 starts a frame.
                Console.WriteLine($"  {sizes[slot]} objects, last round: {host.World.Tweens.ActiveCount} active, " +
                                  $"{(scene.Started - before) / (double)Frames:F1} starts/frame");
            });
        }
        var results = BenchRounds.Run(cases, Frames);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        Console.WriteLine($"tweens  ratio 2000/200: {results[2].MsPerFrame / results[1].MsPerFrame:F2} (objects x10)");
        return 0;
    }

    static Action Setup(int objects, bool byTarget, out (HeadlessHost, Scene, long) last)
    {
        var host = new HeadlessHost(1f / 60f);
        var scene = new Scene(objects, byTarget);
        int frame = 0;
        for (; frame < 240; frame++) scene.Frame(host, frame);
        // Counted after settling, so the starts of the 240 frames above stay out of the rate.
        last = (host, scene, scene.Started);
        // The lambda keeps the counter itself, so its first step plays frame 240 and the hits
        // carry on in turn.
        return () => scene.Frame(host, frame++);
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
            // One delegate serves every delayed call, so starting one creates no new delegate
            // here.
            onHit = () => hits++;
            bodies = new Transform[objects];
            punches = new TweenHandle[objects];
            for (int i = 0; i < objects; i++)
            {
                var unit = new GameObject("unit").Transform;
                unit.Position = new Vector3(i % 50, 0f, i / 50);
                // The endless turn sits on the unit and the punch on this child, so a kill by
                // target ends the punch and spares the turn.
                var body = new GameObject("body").Transform;
                body.SetParent(unit, keepWorld: false);
                bodies[i] = body;
                Tween.LocalRotate(unit, new Vector3(0f, 360f, 0f), 2f, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1);
            }
        }

        public long Started { get; private set; }

        public void Frame(HeadlessHost host, int frame)
        {
            // Hits the objects whose index leaves the same remainder by 60 as the frame: frame 125
            // hits 5, 65, 125 and so on.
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
