using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Defenders;

/// <summary>Fires cannonballs with a bang, a muzzle flash and a kick of the barrel; one model per level.</summary>
public sealed class Cannon : AttackerUnit
{
    const int LevelGift = 5;
    static readonly Vector3 Kick = new(0f, 0f, -0.03f);
    const float KickSeconds = 0.15f;

    public Prefab cannonBall = null!;
    public GameObject recoilCannonPart = null!;
    public ParticleSystem? cannonFireParticle;
    public List<GameObject> cannons = new();
    public ClipType cannonSound = ClipType.CannonShot;

    TweenHandle kick;

    public override void SpawnProjectile()
    {
        var target = Target;
        if (target == null || projectileCount <= 0)
        {
            ShowMarkIfEmpty();
            return;
        }
        Launch(cannonBall).GetComponent<CannonBall>()!.Seek(target, projectileDamage);
        SpendShot();
        CombatHooks.Feedback.PlaySound(cannonSound, false, false);
        // The last kick ends back at rest first, so quick shots never walk the barrel away.
        kick.Complete();
        kick = Tween.LocalMove(recoilCannonPart.Transform, Kick, KickSeconds).SetRelative().SetLoops(2, LoopType.Yoyo).SetTarget(recoilCannonPart.Transform);
        cannonFireParticle?.Play();
    }

    public override void LevelUp() => LevelUpSwapping(cannons, LevelGift);
}
