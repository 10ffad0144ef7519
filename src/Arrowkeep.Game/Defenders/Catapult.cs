using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Defenders;

/// <summary>Throws cannonballs in a high arc, one model per level. A throw with no one to aim at still uses its ball.</summary>
public sealed class Catapult : AttackerUnit
{
    const int LevelGift = 5;

    public Prefab cannonBall = null!;
    public List<GameObject> catapults = new();

    public override void SpawnProjectile()
    {
        if (projectileCount <= 0) return;
        var target = Target;
        if (target != null) Launch(cannonBall).GetComponent<CannonBall>()!.Seek(target, projectileDamage);
        SpendShot();
    }

    public override void LevelUp() => LevelUpSwapping(catapults, LevelGift);
}
