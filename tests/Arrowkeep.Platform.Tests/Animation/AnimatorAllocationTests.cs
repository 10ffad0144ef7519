/*
 * Checks that stepping fifty animators through steady frames allocates no managed memory. They
 * share one controller whose looping run and attack states carry joint, hips and event data plus a
 * behaviour that writes parameters on its updates. Play steps the animator system directly instead
 * of running whole frames, once to warm up and once between two readings of the allocation
 * counter.
 */
using System.Numerics;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Animation;

[Collection(EngineCollection.Name)]
public class AnimatorAllocationTests
{
    sealed class TimerBehaviour : StateMachineBehaviour
    {
        float time;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
        {
            time += Time.DeltaTime;
            animator.SetFloat("timer", time);
            animator.ResetTrigger("combo");
        }
        /// <summary>
        /// Zeroing the time on exit makes the "timer" parameter count from zero again when the
        /// state is next entered.
        /// </summary>
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => time = 0f;
    }

    static Vector3 X(float degrees) => new(degrees, 0f, 0f);

    /// <summary>A clip with joint curves, a hips curve and events, like a stickman's run or attack.</summary>
    static AnimationClip Swing(string name, float length, bool loop) => new AnimationClip(name, length, loop)
        .Joint(StickJoint.LeftHip, (0f, X(-40f)), (length / 2f, X(40f)))
        .Joint(StickJoint.RightShoulder, (0f, X(30f)), (length / 2f, X(-80f)), (length, X(30f)))
        .Hips((0f, new Vector3(0f, -0.005f, 0f)), (length / 2f, Vector3.Zero))
        .Event(0f, "Quiet").Event(length / 2f, "Quiet");

    [Fact]
    public void SteadyAnimatorFramesAllocateNothing()
    {
        var host = new HeadlessHost(1f / 60f);
        var c = new AnimatorController("alloc").AddTrigger("attack").AddTrigger("combo").AddFloat("timer");
        c.AddState("run", Swing("run", 0.6f, loop: true)).AddBehaviour<TimerBehaviour>()
            .To("attack").WhenTrigger("attack");
        c.AddState("attack", Swing("attack", 0.75f, loop: true)).AddBehaviour<TimerBehaviour>()
            .To("run").AfterExitTime(2f);
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++) animators.Add(AnimTestRig.Spawn(c, $"alloc-{i}").animator);
        var system = host.World.GetSystem<AnimatorSystem>()!;
        host.Frames(5);

        void Play()
        {
            for (int f = 0; f < 600; f++)
            {
                // A trigger every 100 steps finds the animators back in run: attack leaves after
                // two passes of 0.75 s, which is 1.5 s or about 90 steps of 1/60 s.
                if (f % 100 == 0)
                    foreach (var a in animators) a.SetTrigger("attack");
                system.Step(host.World);
            }
        }

        // The measured frames take the path the warm-up took, so nothing on it is met for the first time there.
        Play();
        // The counter covers this thread alone and is cumulative, so the difference is what the
        // second Play allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
