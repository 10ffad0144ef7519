/*
 * Puts each kind of defender through shooting, reloading, taking deliveries and joining the
 * castle's units. DefenderFixture builds the unit from a tuned copy of its data and can place an
 * enemy in front of it. Its Run steps 60 frames a second and notes when each attack trigger fires
 * and when the ammunition count drops, so ShotStarts and Spends grow only while Run is going. The
 * gap between the two lists is the release delay, and the enemy's lost health shows which shots
 * hit.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class AttackerUnitTests
{
    /// <summary>
    /// One step at 60 frames a second plus a microsecond for rounding, about 0.016668 s.
    /// </summary>
    const double Frame = 1.0 / 60 + 1e-6;

    /// <summary>
    /// Taken from the enum, so a new unit type joins these theories by itself.
    /// </summary>
    public static TheoryData<UnitType> Kinds => new(Enum.GetValues<UnitType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FiresOneShotPerRoundHeldAtTheReleaseFrameThenShowsTheMark(UnitType kind)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 3);
        var enemy = d.Enemy();
        // Long enough for a fourth shot to show itself if three rounds did not limit the unit to
        // three.
        d.Run(4 * d.Data.reloadTime + 2);
        Assert.Equal(3, d.ShotStarts.Count);
        Assert.Equal(3, d.Spends.Count);
        // The clip starts in the frame the shot starts, so the release can come within that frame's step.
        for (int i = 0; i < 3; i++)
            Assert.InRange(d.Spends[i] - d.ShotStarts[i], d.Data.releaseTime - Frame, d.Data.releaseTime + 0.06);
        Assert.Equal(10000f - 3 * d.Data.damageByLevels[0], enemy.health, 3);
        Assert.Equal(0, d.Unit.projectileCount);
        Assert.Equal("0", d.Label);
        Assert.True(d.MarkShown);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WithoutAmmunitionItNeverStartsAShot(UnitType kind)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 0);
        var enemy = d.Enemy();
        d.Run(3);
        Assert.Empty(d.ShotStarts);
        Assert.Equal(10000f, enemy.health);
        Assert.True(d.MarkShown);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AReloadShorterThanTheReleaseNeverFiresMoreThanItHolds(UnitType kind)
    {
        using var d = new DefenderFixture(kind, u =>
        {
            u.projectileCount = 1;
            u.reloadTime = 0.02f;
            u.releaseTime = 0.3f;
        });
        var enemy = d.Enemy();
        // The reload of 0.02 s is over long before the release at 0.3 s, while the single round is
        // still on the count. The unit must not start a shot on a round already promised, so the
        // enemy loses health exactly once.
        d.Run(3);
        Assert.Equal(0, d.Unit.projectileCount);
        Assert.Equal("0", d.Label);
        Assert.Equal(10000f - d.Data.damageByLevels[0], enemy.health, 3);
        d.Unit.ReceiveProjectilesFromPlayer(d.Product(), hauler: false);
        d.Run(1.2);
        // Skips the spend of the first round, leaving exactly one for the round just delivered.
        Assert.Single(d.Spends.Skip(1));
        Assert.Equal(0, d.Unit.projectileCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AShotBetweenTwoLandingsLeavesNoMarkOverTheRoundsThatLandAfterIt(UnitType kind)
    {
        // The release comes before the next product of the same delivery lands, and the reload outlasts the run.
        using var d = new DefenderFixture(kind, u => (u.projectileCount, u.releaseTime, u.reloadTime) = (0, 0.02f, 5f));
        d.Enemy();
        d.Run(0.2);
        for (int i = 0; i < 3; i++) d.Unit.ReceiveProjectilesFromPlayer(d.Product(), hauler: false);
        d.Run(1.0);
        Assert.Single(d.Spends);
        // Three rounds landed and one was spent. With two in hand the mark must be hidden.
        Assert.Equal(2, d.Unit.projectileCount);
        Assert.False(d.MarkShown);
    }

    [Theory]
    [InlineData(UnitType.ARCHER, false, 4, 4)]
    [InlineData(UnitType.ARCHER, true, 4, 12)]
    [InlineData(UnitType.BARISTA, true, 1, 3)]
    [InlineData(UnitType.CANNON, false, 4, 4)]
    [InlineData(UnitType.CANNON, true, 4, 8)]
    [InlineData(UnitType.CATAPULT, true, 2, 4)]
    public void EachDeliveredProductCountsWhenItLandsAndIsPutAway(UnitType kind, bool hauler, int products, int added)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 0);
        d.Run(0.2);
        // By hand each product is worth one round; from a hauler it is worth three arrows or two
        // cannonballs. Four products from a hauler therefore give an archer 12 and a cannon 8.
        var handed = Enumerable.Range(0, products).Select(_ => d.Product()).ToList();
        foreach (var p in handed) d.Unit.ReceiveProjectilesFromPlayer(p, hauler);
        // The mark goes as soon as the delivery is on its way; the count rises as each one lands.
        Assert.False(d.MarkShown);
        Assert.Equal(0, d.Unit.projectileCount);
        // The wait grows with the delivery: four products get 0.3 + 0.24 + 0.1 = 0.64 s to land.
        d.Run(0.3 + 0.06 * products + 0.1);
        Assert.Equal(added, d.Unit.projectileCount);
        Assert.Equal(added.ToString(), d.Label);
        Assert.All(handed, p => Assert.True(p.IsDestroyed || p.IsPooled, "a delivered product stays in the scene"));
    }

    [Fact]
    public void AfterTheCastleFallsNoUnitStartsAnotherShot()
    {
        using var d = new DefenderFixture(UnitType.ARCHER, u => u.projectileCount = 20);
        d.Enemy();
        d.Run(1.5);
        int before = d.ShotStarts.Count;
        // Proves the unit was shooting before the fall. Its 20 rounds rule out an empty count as
        // the reason for the silence afterwards.
        Assert.True(before > 0);
        d.F.Game.GameFail();
        d.Run(5);
        Assert.Equal(before, d.ShotStarts.Count);
    }

    [Theory]
    [InlineData(UnitType.BARISTA, 4, 12)]
    [InlineData(UnitType.CATAPULT, 3, 6)]
    public void AHaulersLoadIsWorthThreeArrowsOrTwoCannonballsEach(UnitType kind, int products, int added)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 0);
        var type = d.Unit.projectileType;
        var hauler = new GameObject("Hauler");
        hauler.Transform.Position = DefenderFixture.UnitPlace + new Vector3(0.4f, 0f, 0f);
        // One slot per product, parented to the hauler. The same slots serve as arrow and cannon
        // poses, so the stack works for either ammunition.
        var poses = Enumerable.Range(0, products).Select(i => new GameObject($"Slot{i}")).ToList();
        foreach (var pose in poses) pose.Transform.SetParent(hauler.Transform, keepWorld: false);
        var stack = hauler.AddComponent<Stack>(s =>
        {
            s.myStackType = type;
            s.maxStackCount = products;
            s.stackParent = hauler;
            s.arrowPoses = poses;
            s.cannonPoses = poses;
        });
        var load = Enumerable.Range(0, products).Select(_ => GameObject.Spawn(ProductTemplates.For(type), hauler.Transform.Position, Quaternion.Identity)).ToList();
        Assert.All(load, p => Assert.True(stack.ReceiveProduct(p, type)));
        // Gives the products time to reach their slots before they are handed on.
        d.Run(0.5);
        // The stack delivers to its current unit, so this must be set before the call below.
        stack.currentUnit = d.Unit;
        stack.GiveProductsToUnit();
        d.Run(0.4 + 0.06 * products);
        Assert.Equal(added, d.Unit.projectileCount);
        Assert.Equal(0, stack.currentStackCount);
        // These products were spawned from templates, so they must go back to the pool; being
        // destroyed is not accepted here.
        Assert.All(load, p => Assert.True(p.IsPooled));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ComingIntoPlayItJoinsTheCastlesUnitsOfItsAmmunition(UnitType kind)
    {
        using var d = new DefenderFixture(kind);
        d.Run(0.1);
        var m = UnitManager.Instance;
        // The lists are split by ammunition and not by unit type, so a barista belongs to archers
        // and a catapult to cannons.
        var (own, other) = d.Unit.projectileType == StackType.ARROW ? (m.archers, m.cannons) : (m.cannons, m.archers);
        Assert.Equal([d.Unit], own);
        Assert.Empty(other);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void AnArcherOnAnOuterTowerShootsForeverFromAnyStartingCount(int count, bool shoots)
    {
        using var d = new DefenderFixture(UnitType.ARCHER, u => u.projectileCount = count);
        // Set before the first frame, so the unit comes into play as an outer one and stays out of
        // the castle's archers.
        d.Unit.outOfCastle = true;
        d.Enemy();
        d.Run(6 * d.Data.reloadTime);
        // With 3 rounds, more than 3 shots in six reload times can only happen if none is used up.
        // With 0 rounds no shot starts, so the count is still a condition for shooting.
        Assert.Equal(shoots, d.ShotStarts.Count > count);
        Assert.Equal(count, d.Unit.projectileCount);
        Assert.Empty(UnitManager.Instance.archers);
    }

    [Theory]
    [InlineData(UnitType.ARCHER, false)]
    [InlineData(UnitType.CANNON, true)]
    public void ADyingEnemyStillFoundStopsAnArcherButNotACannon(UnitType kind, bool shoots)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 5);
        var enemy = d.Enemy();
        // Marked dead while the search can still see it, as in the frames before its body stops counting.
        enemy.death = true;
        d.Run(1);
        // The target is still detected, so an archer that holds its fire does so because of the
        // death flag and not for want of an enemy.
        Assert.Same(enemy.Transform, d.Unit.myDetector.closestEnemy);
        Assert.Equal(shoots, d.ShotStarts.Count > 0);
        Assert.Equal(shoots, d.Unit.projectileCount < 5);
    }

    [Fact]
    public void EachCannonShotBangsOnce()
    {
        using var d = new DefenderFixture(UnitType.CANNON, u => u.projectileCount = 2);
        var sounds = new SoundLog();
        // Installed before the first frame, so no shot goes unheard. Two rounds in three reload
        // times leave room for a third bang if sounds were doubled or shots unlimited.
        CombatHooks.Feedback = sounds;
        d.Enemy();
        d.Run(3 * d.Data.reloadTime + 1);
        Assert.Equal(2, sounds.Played.Count(c => c == ClipType.CannonShot));
    }

    sealed class SoundLog : ICombatFeedback
    {
        public readonly List<ClipType> Played = new();

        public void PlayParticle(ParticleType type, Vector3 position) { }

        public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) => Played.Add(clip);

        public void ShowEnemyDamage(float damage, Vector3 position) { }

        public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) { }
    }
}
