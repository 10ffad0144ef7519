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
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => time = 0f;
    }

    [Fact]
    public void SteadyAnimatorFramesAllocateNothing()
    {
        var host = new HeadlessHost(1f / 60f);
        var c = new AnimatorController("alloc").AddTrigger("attack").AddTrigger("combo").AddFloat("timer");
        c.AddState("run", StickmanClips.Run("Quiet")).AddBehaviour<TimerBehaviour>()
            .To("attack").WhenTrigger("attack");
        c.AddState("attack", StickmanClips.Attack("Quiet")).AddBehaviour<TimerBehaviour>()
            .To("run").AfterExitTime(2f);
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++) animators.Add(AnimTestRig.Spawn(c, $"alloc-{i}").animator);
        var system = host.World.GetSystem<AnimatorSystem>()!;
        host.Frames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++)
        {
            if (f % 100 == 0)
                foreach (var a in animators) a.SetTrigger("attack");
            system.Step(host.World);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
