/*
 * Checks how the hero's attack speed, damage and range add up from base values, worn gear, skill
 * tree and upgrades, and how the range reaches his ring and his enemy search. Gear and tree are
 * small records assigned to PlayerStat.Instance, while upgrades go in through HeroHooks. The Total
 * values are what the game plays with. The Visual values add raw points for display, so the two
 * part ways once gear or tree nodes add something.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Hero;

public sealed class HeroStatsTests
{
    /// <summary>
    /// The item's level is the index into amounts: [1, 2, 3] at level 2 gives 3. The list must
    /// therefore be longer than the level.
    /// </summary>
    sealed record Stat(StatType statType, IReadOnlyList<float> amounts) : IItemStat;

    sealed record Worn(IReadOnlyList<IItemStat> itemStats, int level) : IWornItem;

    sealed record Node(bool unlocked, StatType statType, float value) : ISkillNode;

    sealed class Gear(params IWornItem[] items) : IEquippedItems
    {
        public IReadOnlyList<IWornItem> equippedItemAndLevels => items;
    }

    sealed class Tree(params ISkillNode[] nodes) : ISkillTree
    {
        public IReadOnlyList<ISkillNode> upgradeButtons => nodes;
    }

    /// <summary>
    /// The fixture is not read. Asking for it makes sure that the caller has built one before the
    /// shared instance is used.
    /// </summary>
    static PlayerStat Stats(CombatFixture f) => PlayerStat.Instance;

    [Fact]
    public void WithNothingAddedEveryValueIsItsBase()
    {
        using var f = new CombatFixture(hero: new() { basePlayerAttackSpeed = 0.9f, basePlayerAttackDamage = 5f, basePlayerAttackRange = 1.8f });
        var s = Stats(f);
        Assert.Equal((0.9f, 5f, 1.8f), (s.TotalAttackSpeed, s.TotalAttackDamage, s.TotalAttackRange));
        Assert.Equal((0.9f, 5f, 1.8f), (s.VisualAttackSpeed, s.VisualAttackDamage, s.VisualAttackRange));
    }

    [Fact]
    public void GearSkillTreeAndUpgradesAddUpByTheirOwnRules()
    {
        using var f = new CombatFixture(hero: new() { basePlayerAttackSpeed = 1f, basePlayerAttackDamage = 5f, basePlayerAttackRange = 2f });
        var s = Stats(f);
        s.characterEquipments = new Gear(
            new Worn([new Stat(StatType.DAMAGE, [1f, 2f, 3f]), new Stat(StatType.DAMAGE, [50f, 50f, 50f])], level: 2),
            new Worn([new Stat(StatType.ATTACKSPEED, [100f]), new Stat(StatType.DAMAGE, [4f])], level: 0),
            new Worn([new Stat(StatType.RANGE, [0f, 100f]), new Stat(StatType.CAPACITY, [9f, 9f])], level: 1));
        s.upgradePanelController = new Tree(
            new Node(true, StatType.DAMAGE, 10f), new Node(false, StatType.DAMAGE, 1000f), new Node(true, StatType.RANGE, 100f));
        var hr = new StubUpgrades { attackSpeedValuePerLevel = 0.05f, attackSpeedLevel = 3, attackDamageValuePerLevel = 2f, attackDamageLevel = 2, flameArrowAttackDamage = 6f };
        HeroHooks.Upgrades = hr;
        Assert.Equal(7f, s.GetEquipmentsStat(StatType.DAMAGE));          // 3 at level 2, then 4; the second entry is ignored
        Assert.Equal(10f, s.GetSkillTreeStat(StatType.DAMAGE));          // the locked node adds nothing
        // Attack speed is the reload in seconds, so bonuses are taken off. 100 points of gear give
        // 0.18, and level 3 is two steps above level 1, 2 × 0.05 = 0.1, which leaves 0.72.
        Assert.Equal(1f - 0.18f - 0.1f, s.TotalAttackSpeed, 5);
        // Base 5, gear 7, tree 10, flame arrow 6 and one upgrade step of 2 make 30.
        Assert.Equal(5f + 7f + 10f + 6f + 2f, s.TotalAttackDamage, 5);
        // 100 range points are worth 0.3, once from the gear at level 1 and once from the tree.
        Assert.Equal(2f + 0.3f + 0.3f, s.TotalAttackRange, 5);
        // Base plus raw points from gear and tree, without the upgrades: 1 + 100, 5 + 7 + 10 and 2
        // + 100 + 100.
        Assert.Equal((101f, 22f, 202f), (s.VisualAttackSpeed, s.VisualAttackDamage, s.VisualAttackRange));
        // The stats write the upgrades' own share back to them: 0.1 for speed, and 6 + 2 = 8 for
        // damage.
        Assert.Equal((0.1f, 8f), (hr.attackSpeedInLevel, hr.attackDamageInLevel));
        Assert.Equal(9f, s.GetEquipmentsStat(StatType.CAPACITY));          // shown, but in no total
    }

    [Fact]
    public void TheRingIsSizedAtGameStartFromTheRangeAndFollowsTheHeroWithinItsLimits()
    {
        using var f = new CombatFixture(hero: new() { basePlayerAttackRange = 1.5f });
        var ring = f.Hero.GetComponentInChildren<ShowPlayerRange>(includeInactive: true)!;
        // Must be in place before StartGame, as the ring takes its size from the range at that
        // moment.
        Stats(f).upgradePanelController = new Tree(new Node(true, StatType.RANGE, 100f));
        f.Frames(1);
        f.StartGame();
        f.Frames(1);
        // The scale is the total range, 1.8 here, plus a fixed 1.44, which makes 3.24.
        Assert.Equal(1.5f + 0.3f + 1.44f, ring.rangeVisual.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f + 0.3f + 1.44f, ring.rangeVisual.Transform.LocalScale.Z, 4);
        Assert.False(ring.rangeVisual.ActiveSelf);
        // A second attack area far from the castle lets the hero be "in the area" at z 20. The
        // ring follows his x of 0.4, but its z stops at the near edge of the castle's own area.
        CombatFixture.Trigger("FarArea", CombatTags.AttackArea, new Vector3(0f, 0.1f, 20f), new Vector3(2f, 0.4f, 2f));
        f.PlaceHero(new Vector3(0.4f, 0f, 20f));
        f.Frames(2);
        Assert.True(ring.canTrack);
        Assert.True(ring.rangeVisual.ActiveSelf);
        var at = ring.Transform.Position;
        Assert.Equal((0.4f, 0f, CombatFixture.AttackAreaNearZ), (at.X, at.Y, MathF.Round(at.Z, 4)));   // no further than the castle's area
    }

    [Fact]
    public void LeavingTheAttackAreaForgetsEveryTargetAtOnce()
    {
        using var f = new CombatFixture(hero: new() { basePlayerAttackRange = 1.5f, detectInterval = 1 });
        f.PlaceHero(CombatFixture.InAttackArea);
        f.Frames(1);
        f.StartGame();
        var enemy = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, -1.2f));
        f.Frames(2);
        var detect = f.Hero.GetComponent<EnemyDetect>()!;
        Assert.Same(enemy.Transform, detect.closestEnemy);
        f.PlaceHero(new Vector3(0f, 0f, -1.55f));            // just out of the area, the enemy still within reach
        f.Frames(1);
        Assert.False(f.Hero.inAttackArea);
        // The enemy is still within range, so a search by distance alone would have kept it. The
        // list has to be emptied by the exit itself, in the same frame.
        Assert.Empty(detect.detectedEnemies);
        Assert.False(f.Hero.GetComponentInChildren<ShowPlayerRange>()!.canTrack);
    }
}
