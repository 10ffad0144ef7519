/*
 * Follows single enemies as they notice the hero, strike, turn on a tower, lose interest or
 * celebrate. Each test places the hero and an enemy by hand, steps the world with RunUntil,
 * Seconds or Frames, and reads the enemy's public state. The waves are never started, so the
 * enemies in the field are the ones the test made. FakeTower takes the place of a defending unit
 * and keeps a list of the blows it gets.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Combat;

public sealed class EnemyChaseTests
{
    [Fact]
    public void AHeroOutInTheFieldIsChasedAndTheBlowLandsOnTheCastleDoubled()
    {
        using var f = new CombatFixture();
        f.PlaceHero(new Vector3(0.2f, 0f, -0.3f));
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.3f, damage: 3f), new Vector3(0f, 0f, 0.3f));
        Assert.True(f.Host.RunUntil(() => e.rotationSetter, 3));
        Assert.True(f.Host.RunUntil(() => e.attacking, 3));
        // The enemy stands still while its blow is pending. The speed it had, 0.3, must be back
        // once the blow has landed.
        Assert.Equal(0f, e.movementSpeed);
        double start = Time.GameTime;
        Assert.True(f.Host.RunUntil(() => f.Game.castleHealth < 100f, 3));
        // The blow lands about 2.1 s after the attack begins. RunUntil stops on whole frames, so
        // the range leaves room for about two frames at 60 a second.
        Assert.InRange(Time.GameTime - start, 2.09, 2.12);
        // The damage of 3 counts twice: 100 − 2 × 3 = 94.
        Assert.Equal(94f, f.Game.castleHealth);
        Assert.False(e.attacking);
        Assert.Equal(0.3f, e.movementSpeed);
        Assert.Equal(1, ((AnimatorDriver)e.myAnimator).TriggerCount("endattack"));
    }

    [Fact]
    public void TouchingATowerDropsThePendingBlowOnTheCastleAndTheTowerTakesBlowsUntilItFalls()
    {
        using var f = new CombatFixture();
        f.PlaceHero(new Vector3(0f, 0f, 0f));
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.3f), new Vector3(0f, 0f, 0.2f));
        Assert.True(f.Host.RunUntil(() => e.attacking, 3));
        var towerObject = CombatFixture.Trigger("Tower", CombatTags.DefendUnit, e.Transform.Position, new Vector3(0.2f));
        var tower = towerObject.AddComponent<FakeTower>();
        // Time for two blows of 2.1 s. The castle must still be whole afterwards, since the blow
        // begun before the touch was dropped. Each blow costs the tower 7 although the grunt's
        // attackDamage is 2, so the castle's doubling is not what applies here.
        f.Seconds(4.2);
        Assert.Equal(100f, f.Game.castleHealth);
        Assert.Same(tower, e.outOfCastleTower);
        Assert.Equal([e], tower.enemies);
        Assert.Equal([7f, 7f], tower.Blows);
        e.ContinueWalk();
        Assert.False(e.attacking);
        Assert.Null(e.outOfCastleTower);
        // The length of one more blow: had the enemy not let go of the tower, a third would have
        // landed by now.
        f.Seconds(2.1);
        Assert.Equal(2, tower.Blows.Count);
    }

    [Fact]
    public void TheHeroSteppingIntoTheAttackAreaIsForgottenAndTheEnemyKeepsItsFacing()
    {
        using var f = new CombatFixture();
        f.PlaceHero(new Vector3(0.25f, 0f, -0.35f));
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.2f), new Vector3(0f, 0f, -0.2f));
        Assert.True(f.Host.RunUntil(() => e.rotationSetter, 1));
        f.Seconds(0.2);
        f.PlaceHero(CombatFixture.InAttackArea);
        // The move is a teleport that the next physics step picks up, so the trigger needs a frame
        // or two to notice it.
        f.Frames(2);
        Assert.True(f.Hero.inAttackArea);
        Assert.False(e.canDetect);
        // The facing is sampled a little after the hero was forgotten, so the check is about what
        // stays and not about the moment of change.
        f.Seconds(0.15);
        var facing = e.Transform.Rotation;
        f.Seconds(0.5);
        Assert.Equal(facing, e.Transform.Rotation);
        Assert.True(e.rotationSetter);
    }

    [Fact]
    public void TheHeroIsLookedForOnEverySixthFrameOnly()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 0.5f));
        f.Frames(2);
        while (Time.FrameCount % 6 != 0) f.Frames(1);
        // The hero moves just after a frame divisible by six, so the seven frames stepped leave
        // remainders 1, 2, 3, 4, 5, 0, 1. The enemy notices him on the sixth, and the flag is
        // still set on the seventh, which makes two entries starting with 0.
        f.PlaceHero(new Vector3(0.2f, 0f, 0.5f));
        var noticed = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            f.Frames(1);
            if (e.rotationSetter) noticed.Add(Time.FrameCount % 6);
        }
        Assert.Equal(0, noticed[0]);
        Assert.Equal(2, noticed.Count);                          // frames 6 and 7 of the seven stepped
    }

    [Fact]
    public void PastTheChaseLineTheEnemyTurnsStraightAndNeverChasesAgain()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.3f), new Vector3(0f, 0f, -0.5f));
        // The line is the layout's passZValue of −0.6. From −0.5 at speed 0.3 the enemy needs
        // about a third of a second to cross it.
        Assert.True(f.Host.RunUntil(() => e.passZ, 1));
        // Puts the hero nearer than the 0.2 at which other tests see him noticed, so distance
        // cannot be why he is ignored.
        f.PlaceHero(e.Transform.Position + new Vector3(0.05f, 0f, -0.05f));
        f.Seconds(0.3);
        Assert.False(e.rotationSetter);
        Assert.Equal(-1f, e.Transform.Forward.Z, 3);
    }

    /// <summary>
    /// What is still under way when the castle falls, and ends only afterwards.
    /// </summary>
    public enum AfterTheFall { PendingChaseBlow, StunEnds, TowerFalls }

    [Theory]
    [InlineData(AfterTheFall.PendingChaseBlow)]
    [InlineData(AfterTheFall.StunEnds)]
    [InlineData(AfterTheFall.TowerFalls)]
    public void ACelebratingEnemyStaysWhereItStoodWhateverEndsAfterTheCastleFell(AfterTheFall what)
    {
        using var f = new CombatFixture();
        // In the other two cases the hero stays at HeroHome, too far off to draw the enemy.
        if (what == AfterTheFall.PendingChaseBlow) f.PlaceHero(new Vector3(0.2f, 0f, -0.3f));
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.3f, damage: 3f), new Vector3(0f, 0f, 0.3f));
        var anim = (AnimatorDriver)e.myAnimator;
        f.Frames(1);
        if (what == AfterTheFall.PendingChaseBlow) Assert.True(f.Host.RunUntil(() => e.attacking, 3));
        if (what == AfterTheFall.TowerFalls)
        {
            // Set right on the enemy, so they touch at once and it turns to the tower.
            CombatFixture.Trigger("Tower", CombatTags.DefendUnit, e.Transform.Position, new Vector3(0.2f)).AddComponent<FakeTower>();
            Assert.True(f.Host.RunUntil(() => e.attacking, 1));
        }
        f.Game.DealCastleDamage(1000f);
        Assert.True(e.victory);
        // The damage of 1 leaves the grunt alive with 9 health, so what follows is the end of a
        // stun and not a death.
        if (what == AfterTheFall.StunEnds) e.GetDamage(1f, stun: true);
        if (what == AfterTheFall.TowerFalls) e.ContinueWalk();
        f.Seconds(2.2);                                          // the chase blow under way lands, the stun ends
        // The values are taken after the 2.2 s, so a blow already on its way is part of them. Any
        // change in the 3 s that follow would be new action.
        float health = f.Game.castleHealth;
        int attacks = anim.TriggerCount("attack");
        var at = e.Transform.Position;
        f.Seconds(3);
        Assert.Equal(at, e.Transform.Position);
        Assert.Equal(attacks, anim.TriggerCount("attack"));      // no new chase of the hero
        Assert.Equal(health, f.Game.castleHealth);
    }

    /// <summary>
    /// Never reports its death, so the blows go on until the test ends them. Nothing in it adds to
    /// the enemies list, so an entry there shows that the game's own code signed the attacker in.
    /// </summary>
    sealed class FakeTower : Component, IBatteredTower
    {
        public readonly List<float> Blows = new();
        public bool death => false;
        public List<Enemy> enemies { get; } = new();

        public void GetDamage(float damage, bool stun) => Blows.Add(damage);

        public void Stun() { }
    }
}
