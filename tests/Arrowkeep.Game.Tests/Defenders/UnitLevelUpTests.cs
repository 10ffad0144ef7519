/*
 * Checks what LevelUp does to a defender: ammunition, damage, reload time, visible model and size.
 * Shown collects whatever is visible on a unit and LookOf gives what a level should show, so
 * comparing them also catches an old model left switched on. The DefenderFixture holds the unit,
 * runs game time and records the shots.
 */
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitLevelUpTests
{
    /// <summary>What a unit shows for its look: the active per-level model, or the archer's worn armour.</summary>
    static List<GameObject> Shown(AttackerUnit unit) => unit switch
    {
        Archer a => a.allArmors.Where(p => p.ActiveSelf).ToList(),
        Cannon c => c.cannons.Where(m => m.ActiveSelf).ToList(),
        Catapult c => c.catapults.Where(m => m.ActiveSelf).ToList(),
        Balista b => b.balistas.Where(m => m.ActiveSelf).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(unit)),
    };

    /// <summary>
    /// Level 0 of an archer is bare, so level 1 sits at index 0 of its armour sets. The other kinds
    /// have a model for level 0 and use the level itself as the index.
    /// </summary>
    static List<GameObject> LookOf(AttackerUnit unit, int level) => unit switch
    {
        Archer a => level == 0 ? new() : a.armorsByLevels[level - 1].armors,
        Cannon c => [c.cannons[level]],
        Catapult c => [c.catapults[level]],
        Balista b => [b.balistas[level]],
        _ => throw new ArgumentOutOfRangeException(nameof(unit)),
    };

    /// <summary>
    /// The last number is the ammunition one level-up gives. A cannon starting at level 2 goes to
    /// level 3 with 5 more shots, and takes its damage and reload time from entry 3 of the tables.
    /// </summary>
    [Theory]
    [InlineData(UnitType.ARCHER, 0, 10)]
    [InlineData(UnitType.ARCHER, 3, 10)]
    [InlineData(UnitType.CANNON, 0, 5)]
    [InlineData(UnitType.CANNON, 2, 5)]
    [InlineData(UnitType.BARISTA, 1, 10)]
    [InlineData(UnitType.CATAPULT, 3, 5)]
    public void ALevelUpGivesAmmunitionTheTablesValuesAndTheNextLook(UnitType kind, int from, int gift)
    {
        using var d = new DefenderFixture(kind);
        d.Run(0.2);
        for (int i = 0; i < from; i++) d.Unit.LevelUp();
        Assert.Equal(LookOf(d.Unit, from), Shown(d.Unit));
        // Read after the preparing level-ups, so only the gift of the last one is measured.
        int count = d.Unit.projectileCount;
        d.Unit.LevelUp();
        int to = from + 1;
        Assert.Equal(to, d.Unit.unitLevel);
        Assert.Equal(count + gift, d.Unit.projectileCount);
        Assert.Equal((count + gift).ToString(), d.Label);
        Assert.Equal(d.Data.damageByLevels[to], d.Unit.projectileDamage);
        Assert.Equal(d.Data.reloadTimeByLevels[to], d.Unit.reloadTime);
        Assert.Equal(LookOf(d.Unit, to), Shown(d.Unit));
    }

    [Theory]
    [InlineData(UnitType.CANNON)]
    [InlineData(UnitType.BARISTA)]
    [InlineData(UnitType.CATAPULT)]
    public void TheNewlyShownModelIsTheOneThatShoots(UnitType kind)
    {
        // Without ammunition the unit cannot fire until LevelUp brings some, so the recorded shots
        // come from the new model.
        using var d = new DefenderFixture(kind, u => u.projectileCount = 0);
        var enemy = d.Enemy();
        d.Run(0.2);
        d.Unit.LevelUp();
        d.Run(d.Data.reloadTimeByLevels[1] + 1.5);
        var model = LookOf(d.Unit, 1)[0];
        Assert.Same(model.GetComponent<Arrowkeep.Platform.Animation.Animator>(), ((Arrowkeep.Game.Combat.AnimatorDriver)d.Unit.myAnimator!).Animator);
        Assert.True(d.Spends.Count >= 1);
        Assert.True(enemy.health < 10000f);
    }

    /// <summary>
    /// The first gap must still last the old 1.5 s although the level-up falls inside it, and the
    /// next one takes the new 0.6 s. With a shot near the start, 3 s in total hold both gaps, 2.1 s
    /// together.
    /// </summary>
    [Fact]
    public void ALevelUpDuringAReloadLeavesThatReloadAsItWas()
    {
        using var d = new DefenderFixture(UnitType.ARCHER, u =>
        {
            u.projectileCount = 20;
            u.reloadTime = 1.5f;
            u.reloadTimeByLevels = [1.5f, 0.6f, 0.6f, 0.6f, 0.6f];
        });
        d.Enemy();
        d.Run(0.5);
        Assert.Single(d.ShotStarts);
        d.Unit.LevelUp();
        d.Run(2.5);
        // A shot can start only on a frame, so two frames of 1/60 s are allowed on top, and a tiny
        // margin below for rounding.
        Assert.InRange(d.ShotStarts[1] - d.ShotStarts[0], 1.5 - 1e-6, 1.5 + 2.0 / 60);
        Assert.InRange(d.ShotStarts[2] - d.ShotStarts[1], 0.6 - 1e-6, 0.6 + 2.0 / 60);
    }

    /// <summary>
    /// The second level-up comes 0.05 s after the first, while the unit may still be changing size.
    /// If it took the size of that moment as the one to return to, the unit would stay too big or
    /// too small.
    /// </summary>
    [Fact]
    public void LevelUpsInQuickSuccessionLeaveTheUnitAtItsFullSize()
    {
        using var d = new DefenderFixture(UnitType.CANNON);
        d.Run(1.0 / 60);
        d.Unit.LevelUp();
        d.Run(0.05);
        d.Unit.LevelUp();
        d.Run(1);
        Assert.Equal(System.Numerics.Vector3.One, d.Unit.Transform.LocalScale);
    }
}
