using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Hero;

/// <summary>Holds an animation bool at the opposite of its value from the moment its state is entered.</summary>
public sealed class BoolOperator2 : StateMachineBehaviour
{
    public string boolName = "";
    public bool status;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.SetBool(boolName, !status);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => animator.SetBool(boolName, !status);
}
