using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// On one level's catapult or ballista model: once shown it is the one that animates and the one its
/// projectiles leave from, and its release frame fires.
/// </summary>
public sealed class CatapultAnimationReceiver : Component
{
    public AttackerUnit parentUnit = null!;
    public GameObject firePoint = null!;

    protected override void Start()
    {
        parentUnit.myAnimator = new AnimatorDriver(GetComponent<Animator>()!);
        parentUnit.firePoint = firePoint;
    }

    public void AnimationReceive() => parentUnit.SpawnProjectile();
}
