using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Defenders;

/// <summary>Shoots arrows; each level puts on another set of armour. On an outer tower it never runs out.</summary>
public sealed class Archer : AttackerUnit
{
    const int LevelGift = 10;

    public Prefab arrow = null!;
    public List<ArmorsByLevel> armorsByLevels = new();
    public List<GameObject> allArmors = new();

    public override void Attack()
    {
        var target = Target;
        if (target != null && target.GameObject.GetComponent<Enemy>() is { death: true }) return;
        base.Attack();
    }

    public override void SpawnProjectile()
    {
        // A second release of one started shot finds nothing left to fire.
        if (projectileCount <= 0) return;
        var target = Target;
        var copy = Launch(arrow, turned: false);
        if (target != null) copy.GetComponent<Arrow>()!.Seek(target, projectileDamage, false, false);
        if (!outOfCastle) SpendShot();
    }

    public override void LevelUp()
    {
        base.LevelUp();
        TakeLevelStats();
        Punch();
        AddGift(LevelGift);
        for (int i = 0; i < allArmors.Count; i++) allArmors[i].SetActive(false);
        var worn = armorsByLevels[unitLevel - 1].armors;
        for (int i = 0; i < worn.Count; i++) worn[i].SetActive(true);
    }
}
