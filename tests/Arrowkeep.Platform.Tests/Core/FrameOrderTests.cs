using System.Collections;
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Tests.Physics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Core;

/// <summary>Every step of one frame, each writing into the same log, so no two of them can trade places unseen.</summary>
public sealed class FrameOrderTests
{
    readonly List<string> log = new();

    sealed class Source(List<string> log) : IInputSource
    {
        public void Fill(InputSnapshot snapshot, World world) => log.Add($"input source, frame {world.Time.FrameCount}");
    }

    sealed class PhaseSystem(List<string> log, FramePhase phase) : IFrameSystem
    {
        public void Step(World world) => log.Add(phase + " systems");
    }

    sealed class Step : Component
    {
        public List<string> Log = null!;
        public Action? OnFirstUpdate;

        protected internal override void Start()
        {
            Log.Add("start");
            StartRoutine(Resumes());
        }

        protected internal override void Update()
        {
            Log.Add("update");
            OnFirstUpdate?.Invoke();
            OnFirstUpdate = null;
        }

        protected internal override void LateUpdate() => Log.Add("late update");
        protected internal override void OnTriggerEnter(Collider other) => Log.Add("trigger enter");
        protected internal override void OnDestroy() => Log.Add("destroy");

        IEnumerator Resumes()
        {
            while (true)
            {
                Log.Add("routine");
                yield return null;
            }
        }
    }

    void EveryFrameTween() => Tween.DelayedCall(0f, () =>
    {
        log.Add("tween");
        EveryFrameTween();
    });

    [Fact]
    public void AFrameRunsItsStepsInTheDocumentedOrder()
    {
        var host = new HeadlessHost(input: new Source(log));
        foreach (var phase in Enum.GetValues<FramePhase>()) host.World.AddSystem(phase, new PhaseSystem(log, phase));
        var first = new GameObject("first").AddComponent<Step>();
        first.Log = log;
        // Made during the first frame, so the second one starts it, finds its trigger contact and destroys it.
        first.OnFirstUpdate = () =>
        {
            var second = Shapes.Box("second", Vector3.Zero, Vector3.One, trigger: true, log: false).AddComponent<Step>();
            second.Log = log;
            second.OnFirstUpdate = () => GameObject.Destroy(second.GameObject);
            Shapes.Sphere("other", Vector3.Zero, 0.1f, log: false);
            EveryFrameTween();
        };
        host.Frame();
        log.Clear();
        host.Frame();
        Assert.Equal(new[]
        {
            "input source, frame 1",
            "Input systems",
            "Controls systems",
            "start",
            "routine",              // a routine runs to its first wait when it is started
            "trigger enter",        // from the physics world, the first system of its phase
            "Physics systems",
            "update",
            "update",
            "routine",              // the first one's; the one started this frame waits for the next
            "tween",
            "Animation systems",
            "late update",
            "late update",
            "Late systems",
            "destroy",
        }, log);
    }
}
