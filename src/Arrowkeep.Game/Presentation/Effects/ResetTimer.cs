using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>Feeds the time spent in its state into an animation float, and sets it back to 0 when the state is left.</summary>
public sealed class ResetTimer : StateMachineBehaviour
{
    public string timerName = "";
    public float time;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        time += Time.DeltaTime;
        animator.SetFloat(timerName, time);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        time = 0f;
        animator.SetFloat(timerName, 0f);
    }
}
