/*
 * Holds the animator's "idle" bool true between Enter and Exit, so myAnimator must be assigned
 * before Enter.
 */
using Arrowkeep.Game.Combat;

namespace Arrowkeep.Game.Hero;

public sealed class IdleState : State
{
    public IAnimatorParameters myAnimator = null!;

    public override void Enter() => myAnimator.SetBool("idle", true);

    public override void Exit() => myAnimator.SetBool("idle", false);
}
