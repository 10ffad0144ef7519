using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// On the hero's states away from the bow: a shot asked for while the last one was still drawing must not
/// wait there and go off unasked the next time the bow comes up.
/// </summary>
internal sealed class ShotTriggerReset : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.ResetTrigger("attack");
}
