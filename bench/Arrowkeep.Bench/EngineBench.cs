using System.Collections;
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Bench;

/// <summary>
/// Frame cost of the engine loop: objects with an updating component, a routine and a tween each, every one
/// starting a new tween and a delayed call about once a second, as every hit and shot in the game does.
/// Compared with a bare loop doing the same arithmetic on plain arrays.
/// </summary>
public sealed class EngineBench : IBench
{
    public string Name => "engine";
    public string Description => "frame cost of updates, routines, tweens and delayed calls at 200 and 2,000 objects [--alloc]";

    const int Warmup = 300;
    const int Measured = 1200;

    public int Run(string[] args)
    {
        bool allocate = args.Contains("--alloc");
        Console.WriteLine($"engine bench: {Measured} frames per round after {Warmup} frames to settle each scene{(allocate ? ", with an allocating component" : "")}");
        var last200 = new Scene();
        var last2000 = new Scene();
        var results = BenchRounds.Run(
        [
            new("engine  200 objects", () => Engine(200, allocate, last200), last200.Show),
            new("engine 2000 objects", () => Engine(2000, allocate, last2000), last2000.Show),
            new("bare   2000 objects", () => Bare(2000)),
        ], Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        var (small, large, bare) = (results[0], results[1], results[2]);
        Console.WriteLine($"frame(2000)/frame(200) = {large.MsPerFrame / small.MsPerFrame:F2} (goal <= 12)");
        Console.WriteLine($"engine/bare at 2000 = {large.MsPerFrame / bare.MsPerFrame:F2}x (goal <= 3)");
        Console.WriteLine($"steady-state allocation = {large.BytesPerFrame:F1} bytes/frame (goal 0)");
        return 0;
    }

    /// <summary>The last scene built for a case, kept to show what its frames did.</summary>
    sealed class Scene
    {
        public HeadlessHost Host = null!;
        public int Callbacks;
        public int FramesAtReset;

        // Show the work really happened: one delayed call per object per second, every routine alive.
        public void Show() =>
            Console.WriteLine($"  {Host.World.ObjectCount} objects: {Callbacks} delayed calls fired in the last {(Host.FramesRun - FramesAtReset) / 60.0:F0} s, " +
                              $"{Host.World.Routines.RunningCount} routines running");
    }

    static Action Engine(int count, bool allocate, Scene scene)
    {
        var host = scene.Host = new HeadlessHost();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("mover");
            go.Transform.Position = new Vector3(i % 50 * 0.1f, 0, i / 50 * 0.1f);
            var m = go.AddComponent<Mover>();
            m.Phase = i % 60;
            m.Scene = scene;
            m.Begin();
        }
        if (allocate) new GameObject("allocator").AddComponent<Allocator>();
        host.Frames(Warmup);
        scene.Callbacks = 0;
        scene.FramesAtReset = host.FramesRun;
        return host.Frame;
    }

    /// <summary>The same per-object work as <see cref="Mover"/> (its turn, punch, routine wait and delayed call) on plain arrays, with no engine in between.</summary>
    static Action Bare(int count)
    {
        var pos = new Vector3[count];
        var vel = new Vector3[count];
        var tweenFrom = new Vector3[count];
        var tweenT = new float[count];
        var timers = new float[count];
        var waits = new float[count];
        var punchFrom = new Vector3[count];
        var punchT = new float[count];      // < 0: no punch running
        var callIn = new float[count];      // < 0: no delayed call waiting
        int calls = 0;
        for (int i = 0; i < count; i++)
        {
            vel[i] = new Vector3(0.01f, 0, 0.02f);
            timers[i] = i % 60 / 60f;
            punchT[i] = callIn[i] = -1f;
        }
        const float dt = 1f / 60f;
        void Frame()
        {
            for (int i = 0; i < count; i++)
            {
                pos[i] = Mover.Step(pos[i], ref vel[i], dt);
                tweenT[i] += dt / 0.5f;
                if (tweenT[i] > 1f) tweenT[i] = 0f;
                float e = 1f - (1f - tweenT[i]) * (1f - tweenT[i]);
                tweenFrom[i] = Vector3.Lerp(tweenFrom[i], Vector3.One * 1.2f, e);
                waits[i] -= dt;
                if (waits[i] <= 0f) waits[i] += 0.5f;
                // The hit's punch and its delayed follow-up, as the engine runs them.
                if (punchT[i] >= 0f)
                {
                    punchT[i] = MathF.Min(1f, punchT[i] + dt / 0.2f);
                    pos[i] = Vector3.Lerp(punchFrom[i], punchFrom[i] + new Vector3(0, 0.02f, 0), Easing.OutBack(punchT[i]));
                    if (punchT[i] >= 1f) punchT[i] = -1f;
                }
                if (callIn[i] >= 0f && (callIn[i] -= dt) <= 0f) { callIn[i] = -1f; calls++; }
                timers[i] -= dt;
                if (timers[i] <= 0f)
                {
                    timers[i] += 1f;
                    punchFrom[i] = pos[i];
                    punchT[i] = 0f;
                    callIn[i] = 0.3f;
                }
            }
        }
        for (int i = 0; i < Warmup; i++) Frame();
        return Frame;
    }

    sealed class Mover : Component
    {
        static readonly WaitForSeconds HalfSecond = new(0.5f);
        public int Phase;
        Vector3 velocity = new(0.01f, 0, 0.02f);
        float untilNext;
        public Scene Scene = null!;
        Action? onPop;

        public void Begin()
        {
            onPop = () => Scene.Callbacks++;
            untilNext = Phase / 60f;
            StartRoutine(Pulse());
            Tween.Scale(Transform, 1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        IEnumerator Pulse()
        {
            while (true) yield return HalfSecond;
        }

        protected internal override void Update()
        {
            Transform.LocalPosition = Step(Transform.LocalPosition, ref velocity, Time.DeltaTime);
            untilNext -= Time.DeltaTime;
            if (untilNext > 0f) return;
            untilNext += 1f;
            // A hit: a short punch tween on the object and a delayed follow-up.
            Tween.Move(Transform, Transform.LocalPosition + new Vector3(0, 0.02f, 0), 0.2f).SetEase(Ease.OutBack);
            Tween.DelayedCall(0.3f, onPop!);
        }

        /// <summary>Steering-like arithmetic: drift, bounce inside a box, damp.</summary>
        public static Vector3 Step(Vector3 p, ref Vector3 v, float dt)
        {
            p += v * dt * 60f;
            if (p.X < 0f || p.X > 5f) v.X = -v.X;
            if (p.Z < 0f || p.Z > 5f) v.Z = -v.Z;
            v *= 0.9999f;
            return p;
        }
    }

    sealed class Allocator : Component
    {
        public object? Last;
        protected internal override void Update() => Last = new byte[64];
    }
}
