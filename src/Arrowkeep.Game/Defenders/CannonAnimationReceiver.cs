using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Defenders;

/// <summary>On one level's cannon model: once shown it is the one that animates, and its release frame fires.</summary>
public sealed class CannonAnimationReceiver : Component
{
    public Cannon parentCannon = null!;

    protected override void Start() => parentCannon.myAnimator = new AnimatorDriver(GetComponent<Animator>()!);

    public void AnimationReceive() => parentCannon.SpawnProjectile();
}
