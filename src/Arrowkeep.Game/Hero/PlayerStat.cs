using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>
/// The hero's reload delay, arrow damage and range, worked out on every read from his base values, the gear
/// he wears, the skill tree and the hero upgrades of the run. Other code finds the hero through it.
/// </summary>
public sealed class PlayerStat : Singleton<PlayerStat>
{
    public const float SpeedPerPoint = 0.0018f;
    public const float RangePerPoint = 0.003f;

    /// <summary>The reload floor when the level data names none.</summary>
    public const float DefaultMinAttackSpeed = 0.1f;

    public IEquippedItems characterEquipments = NoGear.Instance;
    public ISkillTree upgradePanelController = NoGear.Instance;
    public float basePlayerAttackSpeed;
    public float minPlayerAttackSpeed = DefaultMinAttackSpeed;
    public float basePlayerAttackDamage;
    public float basePlayerAttackRange;

    /// <summary>Seconds between two shots; bonuses shorten it, down to the hero's floor whatever they add up to.</summary>
    public float TotalAttackSpeed => MathF.Max(minPlayerAttackSpeed,
        basePlayerAttackSpeed - (SpeedPerPoint * GetEquipmentsStat(StatType.ATTACKSPEED) + SpeedPerPoint * GetSkillTreeStat(StatType.ATTACKSPEED) + UpgradeSpeedBonus()));

    public float TotalAttackDamage =>
        basePlayerAttackDamage + GetEquipmentsStat(StatType.DAMAGE) + GetSkillTreeStat(StatType.DAMAGE) + UpgradeDamageBonus();

    public float TotalAttackRange =>
        basePlayerAttackRange + RangePerPoint * GetEquipmentsStat(StatType.RANGE) + RangePerPoint * GetSkillTreeStat(StatType.RANGE);

    public float VisualAttackSpeed => basePlayerAttackSpeed + GetEquipmentsStat(StatType.ATTACKSPEED) + GetSkillTreeStat(StatType.ATTACKSPEED);

    public float VisualAttackDamage => basePlayerAttackDamage + GetEquipmentsStat(StatType.DAMAGE) + GetSkillTreeStat(StatType.DAMAGE);

    public float VisualAttackRange => basePlayerAttackRange + GetEquipmentsStat(StatType.RANGE) + GetSkillTreeStat(StatType.RANGE);

    /// <summary>Per worn item, the first stat of the type counts, at the item's level.</summary>
    public float GetEquipmentsStat(StatType statType)
    {
        float sum = 0f;
        var worn = characterEquipments.equippedItemAndLevels;
        for (int i = 0; i < worn.Count; i++)
        {
            var stats = worn[i].itemStats;
            for (int s = 0; s < stats.Count; s++)
            {
                if (stats[s].statType != statType) continue;
                sum += stats[s].amounts[worn[i].level];
                break;
            }
        }
        return sum;
    }

    public float GetSkillTreeStat(StatType statType)
    {
        float sum = 0f;
        var nodes = upgradePanelController.upgradeButtons;
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].unlocked && nodes[i].statType == statType) sum += nodes[i].value;
        return sum;
    }

    static float UpgradeSpeedBonus()
    {
        var hr = HeroHooks.Upgrades;
        float bonus = hr.attackSpeedValuePerLevel * (hr.attackSpeedLevel - 1);
        hr.attackSpeedInLevel = bonus;
        return bonus;
    }

    static float UpgradeDamageBonus()
    {
        var hr = HeroHooks.Upgrades;
        float bonus = hr.flameArrowAttackDamage + hr.attackDamageValuePerLevel * (hr.attackDamageLevel - 1);
        hr.attackDamageInLevel = bonus;
        return bonus;
    }
}
