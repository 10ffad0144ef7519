using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Game.Tests.Defenders;

/// <summary>The obstacle areas of the built-in layouts, played through the hero, the panels and the level's enemies.</summary>
public sealed class ObstacleAreaTests : IDisposable
{
    readonly GameFixture game = new();
    ObstacleArea area = null!;

    public void Dispose() => game.Dispose();

    /// <summary>The level started with its waves held back, the coins given, and the hero standing on the first obstacle area.</summary>
    void OnTheSpot(float coins, int level = 1)
    {
        game.Load(level);
        game.StartGame();
        game.Spawner.GameObject.SetActive(false);
        game.Frames(1);
        var areas = new List<ObstacleArea>();
        game.World.FindAll(areas);
        area = areas.OrderBy(a => a.Transform.Position.X).First();
        game.Economy.money.Currency = coins;
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ + 0.3f, maxSeconds: 20), "out through the gate");
        StepOn();
    }

    void StepOn()
    {
        var p = area.Transform.Position;
        Assert.True(game.WalkTo(p.X, p.Z, maxSeconds: 20), "onto the spot");
        game.Seconds(0.3);
    }

    DefenderButton Button(int no) => area.defenderButtons.Single(b => b.defenderNo == no);

    List<OutOfCastleTower> Standing()
    {
        var list = new List<OutOfCastleTower>();
        game.World.FindAll(list);
        return list;
    }

    /// <summary>A grunt on the defence's line, a little in front of it, walking at the castle.</summary>
    Enemy Grunt(float ahead, float health = 100000f)
    {
        var p = area.Transform.Position + new Vector3(0f, 0f, ahead);
        var stats = game.Data.Enemies["grunt"] with { health = health };
        return GameObject.Instantiate(CombatFixture.Template("grunt", stats), p, CombatFixture.FacingCastle).GetComponent<Enemy>()!;
    }

    public static TheoryData<int, float> Defences => new()
    {
        { ObstacleArea.ArcherTowerNo, 50f },
        { ObstacleArea.ObstacleNo, 30f },
    };

    [Theory]
    [MemberData(nameof(Defences))]
    public void ADefenceStopsTheEnemiesUntilItsHealthIsGoneAndTheAreaComesBackTwoSecondsLaterDearer(int no, float price)
    {
        OnTheSpot(coins: 100f);
        Assert.Equal(price.ToString("F0"), Button(no).priceText.Text);
        game.Tap(Button(no).buyButton);
        Assert.Equal(100f - price, game.Economy.money.Currency);
        Assert.False(area.GameObject.ActiveSelf);
        var tower = Assert.Single(Standing());
        Assert.Equal(no == ObstacleArea.ObstacleNo, tower.obstacle);
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "back into the courtyard");

        var grunts = new[] { Grunt(0.5f), Grunt(0.8f) };
        Assert.True(game.RunUntil(() => grunts.All(g => g.attacking), 20), "both stop at the defence");
        Assert.All(grunts, g => Assert.Same(tower, g.outOfCastleTower));
        float held = grunts[0].Transform.Position.Z;
        Assert.True(game.RunUntil(() => tower.health <= 7f * 2f, 60), "battered down to its last two blows");
        Assert.False(tower.death);
        Assert.Equal(held, grunts[0].Transform.Position.Z, 3);

        Assert.True(game.RunUntil(() => tower.death, 5));
        Assert.Equal(no == ObstacleArea.ArcherTowerNo ? false : (bool?)null, tower.archer?.ActiveSelf);
        Assert.True(tower.brokenObj.ActiveSelf);
        Assert.False(tower.myCollider.Enabled);
        game.Seconds(0.5);
        Assert.All(grunts, g => Assert.False(g.attacking));
        Assert.True(grunts[0].Transform.Position.Z < held - 0.05f, "walked on");
        game.Seconds(1.3);
        Assert.False(area.GameObject.ActiveSelf);
        game.Seconds(0.3);
        Assert.True(area.GameObject.ActiveSelf);
        Assert.True(tower.IsDestroyed);

        game.Economy.money.Currency = 1000f;
        StepOn();
        Assert.Equal((price + 30f).ToString("F0"), Button(no).priceText.Text);
    }
}
