using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Hero;

/// <summary>Holds an animation bool at a value while its state plays, and clears the combo and roll triggers.</summary>
public sealed class BoolOperator1 : StateMachineBehaviour
{
    public string boolName = "";
    public bool status;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        animator.SetBool(boolName, status);
        animator.ResetTrigger("combo");
        animator.ResetTrigger("roll");
    }
}
