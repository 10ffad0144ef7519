using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Platform.Tests.Animation;

/// <summary>A state behaviour that writes each call into a shared log as "label.hook@frame".</summary>
public class BehaviourProbe : StateMachineBehaviour
{
    public List<string> Log = null!;
    public string Label = "";

    void Add(string hook) => Log.Add($"{Label}.{hook}@{Time.FrameCount}");

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Add("enter");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Add("update");
    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Add("exit");
}
