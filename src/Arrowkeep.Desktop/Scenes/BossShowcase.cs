using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>
/// The game scene driven to a boss wave for pictures: the run started on the last built-in level with its boss
/// wave first, the boss brought near the wall with a crowd behind him, an archer, two cannons and a catapult bought
/// on the wall and loaded, and the hero on the wall, so cannonballs burst in the crowd while he shoots inside his
/// range ring. It plays on a store and random numbers of its own, so the player's saved game is never touched.
/// </summary>
sealed class BossShowcase : Component
{
    public const string SceneName = "boss";
    const int Level = 5;
    const int CrowdFrame = 20;
    const int Shots = 60;
    // Quicker than in play, so a burst is on screen at most moments.
    const float ReloadTime = 0.5f;
    const int OnWallFrame = 4;
    // Tougher than in play, so he still stands at the wall when the crowd round him falls.
    const float BossToughness = 20f;
    static readonly Vector3 BossAt = new(0f, 0f, -0.7f);
    static readonly Vector3 OnWall = new(0f, 0f, -2.75f);
    static readonly UnitType[] Bought = [UnitType.ARCHER, UnitType.CANNON, UnitType.CANNON, UnitType.CATAPULT];
    // The second wave is never reached: it only carries the crowd's templates.
    static readonly WaveGroupData[] Crowd = [new() { enemy = "grunt", count = 14 }, new() { enemy = "runner", count = 4 }, new() { enemy = "brute", count = 2 }];

    int frame;

    public static void Build()
    {
        BaseShowcase.PlayApart(Level);
        GameScene.Build(BossFirst(GameSceneEntry.Data));
        new GameObject("Boss showcase").AddComponent<BossShowcase>();
    }

    static GameData BossFirst(GameData data)
    {
        var levels = (LevelData[])data.Levels.levels.Clone();
        var boss = Array.Find(levels[Level].waves, w => w.bossWave)!;
        levels[Level] = levels[Level] with { waves = [boss, new WaveData { waveNumber = 2, spawnInterval = 1f, enemies = Crowd }] };
        return data with { Levels = data.Levels with { levels = levels } };
    }

    protected override void Update()
    {
        switch (++frame)
        {
            case 2:
                GameObject.World.FindFirst<GameScreens>()!.startButton.Click();
                break;
            case 3:
                BuyAndLoad();
                break;
            case OnWallFrame:
                PlayerStat.Instance.Transform.Position = OnWall;
                break;
            case CrowdFrame:
                SendCrowd();
                break;
        }
    }

    void BuyAndLoad()
    {
        BaseShowcase.BuyOnSpots(GameObject.World, Bought);
        var units = new List<AttackerUnit>();
        GameObject.World.FindAll(units);
        foreach (var unit in units)
        {
            unit.projectileCount = Shots;
            unit.reloadTime = ReloadTime;
            unit.ammoExclamation?.SetActive(false);
        }
    }

    /// <summary>The boss brought on within the cannons' reach, and the crowd spread across the road a little behind him.</summary>
    void SendCrowd()
    {
        var spawner = GameObject.World.FindFirst<EnemySpawner>()!;
        var bossEnemy = GameObject.World.FindFirst<Enemy>()!;
        var boss = bossEnemy.Transform;
        boss.Position = BossAt;
        bossEnemy.health *= BossToughness;
        if (bossEnemy.bossSlider is { } bar) bar.MaxValue = bar.Value = bossEnemy.health;
        var random = GameServices.Random;
        foreach (var group in spawner.waves[1].enemies)
            for (int n = 0; n < group.count; n++)
            {
                var at = boss.Position + new Vector3(random.Range(-0.8f, 0.8f), 0f, random.Range(0.1f, 0.9f));
                var enemy = GameObject.Spawn(group.enemyTemplate, at, boss.Rotation).GetComponent<Enemy>()!;
                enemy.SetHealth(0, Level, 1f);
            }
    }
}
