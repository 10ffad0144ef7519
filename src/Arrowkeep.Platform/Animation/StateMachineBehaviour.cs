namespace Arrowkeep.Platform.Animation;

/// <summary>
/// Code attached to a controller state. Each animator has its own instance. Enter comes on the animator's first
/// update in the state, update on every update in it (the entering one included, after the clip has advanced),
/// exit when a transition leaves it. A state left before its first update gets neither enter nor exit.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
