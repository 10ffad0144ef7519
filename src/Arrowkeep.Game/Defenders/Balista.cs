/*
 * Fills in the release step of AttackerUnit's shot cycle and levels up by swapping models.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Defenders;

/// <summary>The ballista: a heavy arrow per shot, one model per level.</summary>
public sealed class Balista : AttackerUnit
{
    const int LevelGift = 10;

    public Prefab arrow = null!;
    public List<GameObject> balistas = new();

    public override void SpawnProjectile()
    {
        if (projectileCount <= 0) return;
        var target = Target;
        var copy = Launch(arrow);
        // If the target is gone by the release, the arrow still launches, unaimed, and the shot is
        // spent.
        if (target != null) copy.GetComponent<Arrow>()!.Seek(target, projectileDamage, false, false);
        SpendShot();
    }

    public override void LevelUp() => LevelUpSwapping(balistas, LevelGift);
}
