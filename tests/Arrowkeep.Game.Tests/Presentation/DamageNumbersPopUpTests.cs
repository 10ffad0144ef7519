/*
 * Checks the texts that rise from a fight: damage numbers taken from a pool and coin pop-ups that
 * reuse a fixed row of animations. The tests drive enemies or the pop-up manager directly, advance
 * simulated time, then read the world's floating-text list, either raw or through Shown. Timing
 * matters, since a damage number is gone after 0.85 s while a coin pop-up outlasts it. The second
 * class plays a whole level and checks that the pools made with the scene were large enough for
 * it.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class DamageNumbersPopUpTests
{
    /// <summary>The floating texts now shown, in draw order.</summary>
    internal static List<string> Shown(World world)
    {
        // The registry belongs to one world, so the texts of another fixture's world do not appear
        // here.
        var list = RenderRegistry.Of(world).FloatingTexts;
        var shown = new List<string>();
        for (int i = 0; i < list.Count; i++) shown.Add(list[i].Text.ToString());
        return shown;
    }

    /// <summary>
    /// The coin reward is fixed at 4, which is why a kill in these tests shows "+4".
    /// </summary>
    static Enemy SpawnEnemy(Vector3 at, float health) =>
        GameObject.Instantiate(CombatFixture.Template("grunt", CombatFixture.Grunt(health: health, coins: 4)), at, CombatFixture.FacingCastle).GetComponent<Enemy>()!;

    [Fact]
    public void AHitShowsItsDamageOverTheEnemyAndAKillItsCoins()
    {
        using var f = new CombatFixture();
        var enemy = SpawnEnemy(new Vector3(0.3f, 0f, 1f), health: 10f);
        f.Frames(1);
        // 6.4 is shown as "6" and leaves 3.6 of the 10 health, so this hit must not yet pay coins.
        enemy.GetDamage(6.4f, false);
        var texts = RenderRegistry.Of(f.Host.World).FloatingTexts;
        Assert.Equal(1, texts.Count);
        var number = texts[0];
        Assert.Equal("6", number.Text.ToString());
        Assert.False(number.Pinned);
        Assert.True(number.Transform.Position.Y > enemy.Transform.Position.Y);
        Assert.Equal(enemy.Transform.Position.X, number.Transform.Position.X, 5);
        // The second 6.4 exceeds the 3.6 left and kills, adding a "6" and a "+4". Ordinal sorting
        // puts "+" before digits, which makes the comparison independent of draw order.
        enemy.GetDamage(6.4f, false);
        Assert.Equal(["+4", "6", "6"], Shown(f.Host.World).Order(StringComparer.Ordinal));
        f.Seconds(0.85);
        Assert.Equal(["+4"], Shown(f.Host.World));
        // At 1.05 s in total the coin pop-up has ended too.
        f.Seconds(0.2);
        Assert.Empty(Shown(f.Host.World));
    }

    [Fact]
    public void AFightInASceneBuiltWithoutEffectsShowsNoneAndMakesNoManager()
    {
        using var f = new CombatFixture(effects: false);
        var enemy = SpawnEnemy(new Vector3(0.3f, 0f, 1f), health: 10f);
        f.Frames(1);
        // Two hits of 6.4 against 10 health cover both the plain hit and the kill, so neither path
        // may bring a manager into being.
        enemy.GetDamage(6.4f, false);
        enemy.GetDamage(6.4f, false);
        f.Frames(2);
        Assert.Empty(Shown(f.Host.World));
        Assert.False(DamageNumbersPopUp.TryGetInstance(out _));
        Assert.False(ParticleManager.TryGetInstance(out _));
    }

    [Fact]
    public void DamageNumbersComeFromThePoolAndGoBackToIt()
    {
        using var f = new CombatFixture();
        var popUps = DamageNumbersPopUp.Instance;
        var pool = f.Host.World.Pools.For(popUps.enemyDamageNumber);
        int madeUpFront = pool.Built;
        // Thirty numbers are live at once below, so the pool needs at least that many before the
        // first round.
        Assert.True(madeUpFront >= 30);
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 30; i++) popUps.SpawnDamageNumber(new Vector3(i * 0.1f, 0.2f, 1f), round * 100 + i);
            Assert.Equal(30, Shown(f.Host.World).Count);
            f.Seconds(0.9);
            Assert.Empty(Shown(f.Host.World));
        }
        // 150 numbers were shown in five rounds of 30. An unchanged build count proves that
        // finished ones were reused rather than replaced.
        Assert.Equal(madeUpFront, pool.Built);
    }

    [Fact]
    public void TheEleventhCoinPopUpStartsTheFirstOverAtItsNewPlace()
    {
        using var f = new CombatFixture();
        var popUps = DamageNumbersPopUp.Instance;
        // Ten calls use up all ten slots and wrap the index to 0, so the next call lands on slot 0
        // again.
        for (int i = 0; i < 10; i++) popUps.SpawnEarnedCoinAnim(Vector3.Zero, new Vector3(10f * i, 0f, 0f), 3);
        var first = popUps.earnedCoinAnims[0];
        f.Seconds(0.5);
        Assert.InRange(first.parent.LocalPosition.Y, 11f, 14f);
        popUps.SpawnEarnedCoinAnim(Vector3.Zero, new Vector3(200f, 40f, 0f), 9);
        // The eleventh call took slot 0 and moved the index on to 1.
        Assert.Equal(1, popUps.index);
        Assert.Equal(0f, first.parent.LocalPosition.Y);
        Assert.Equal("+9", first.coinText.Text.ToString());
        Assert.Equal(new Vector2(200f, 40f), first.coinText.ScreenPoint);
        f.Seconds(0.7);   // the old run would have ended by now
        Assert.True(first.GameObject.ActiveSelf);
        Assert.InRange(first.parent.LocalPosition.Y, 16f, 19f);
        // Slot 1 was not restarted, so 1.2 s after its start it has finished, while slot 0 is only
        // 0.7 s into its second run.
        Assert.False(popUps.earnedCoinAnims[1].GameObject.ActiveSelf);
        f.Seconds(0.4);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(0f, first.parent.LocalPosition.Y);
    }

    [Fact]
    public void ACoinPopUpStandsWhereTheCameraSeesTheKilledEnemyPlusItsOffset()
    {
        using var game = new GameFixture();
        game.Load(0);
        game.Frames(1);
        var at = new Vector3(0.2f, 0.1f, 0.5f);
        DamageNumbersPopUp.Instance.SpawnEarnedCoinAnim(at, new Vector3(5f, -7f, 0f), 12);
        var screen = Camera.Main!.WorldToScreenPoint(at);
        var popUp = DamageNumbersPopUp.Instance.earnedCoinAnims[0];
        // The offset is added in screen units after the projection: 5 to the right and 7 off Y.
        Assert.Equal(new Vector2(screen.X + 5f, screen.Y - 7f), popUp.coinText.ScreenPoint);
        Assert.Equal("+12", popUp.coinText.Text.ToString());
        Assert.True(popUp.coinText.Pinned);
    }
}

/// <summary>
/// Plays a real fight to show that no pool has to grow. Sharing the engine collection keeps xUnit
/// from running this class in parallel with the others in it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class EffectsInPlayTests
{
    [Fact]
    public void AFightOfTheBuiltInLevelPlaysItsEffectsAndNumbersFromCopiesMadeWithTheScene()
    {
        using var game = new GameFixture();
        game.Load(2);
        var pools = game.World.Pools;
        var effects = ParticleManager.Instance.particlePools;
        var numbers = pools.For(DamageNumbersPopUp.Instance.enemyDamageNumber);
        // ToList takes the counts now. Left lazy, the query would run after the fight and compare
        // the final counts with themselves.
        var madeWithScene = effects.Select(p => pools.For(p.effect).Built).ToList();
        int numbersMade = numbers.Built;
        Assert.All(effects, p => Assert.Equal(p.particlePoolSize, pools.For(p.effect).Built));
        game.StartGame();
        var castle = game.Data.Castle;
        var (far, near) = Arrowkeep.Game.Content.CastleBuilder.AttackAreaZ(castle);
        // The walk goes by way of the gate first, then on to the middle of the attack area.
        Assert.True(game.WalkTo(0f, castle.wallZ - castle.wallThickness, maxSeconds: 20), "through the gate");
        Assert.True(game.WalkTo(0f, (far + near) / 2f));
        int hits = 0, coins = 0;
        // The condition returns false throughout, so the run lasts its full 30 seconds. The totals
        // count sightings, not distinct pop-ups; the checks need only one of each kind.
        game.RunUntil(() =>
        {
            var texts = RenderRegistry.Of(game.World).FloatingTexts;
            for (int i = 0; i < texts.Count; i++)
                if (texts[i].Pinned) coins++;
                else hits++;
            return false;
        }, 30);
        Assert.True(hits > 0, "no damage number was shown");
        Assert.True(coins > 0, "no coin pop-up was shown");
        Assert.Equal(madeWithScene, effects.Select(p => pools.For(p.effect).Built));
        Assert.Equal(numbersMade, numbers.Built);
    }
}
