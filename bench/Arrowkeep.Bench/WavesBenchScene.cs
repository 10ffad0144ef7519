using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using static Arrowkeep.Game.Combat.EnemySpawner;

namespace Arrowkeep.Bench;

/// <summary>
/// The combat field with a castle that never falls and waves without end: the hero shoots from the castle,
/// five archers and five cannons in front of the wall shoot from the pools, and enemies that get through
/// batter the wall until they are shot.
/// </summary>
public sealed class WavesBenchScene
{
    public static int Arrows, Balls;

    readonly CombatBenchScene combat;
    readonly Prefab grunt;
    readonly Prefab brute;
    readonly Prefab arrow;
    readonly Prefab ball;

    WavesBenchScene()
    {
        (grunt, brute, var waves) = EndlessWaves();
        arrow = CombatBenchScene.ArrowTemplate(6f);
        ball = ProjectileTemplates.CannonBall(new ProjectileStats { speed = 4f, arcHeight = 0.3f, explosionRange = 0.25f });
        combat = CombatBenchScene.Build(waves, heroReload: 0.5f, heroRange: 6f);
        for (int i = 0; i < CombatBenchScene.Units; i++)
        {
            var unit = combat.Searchers[1 + i].GameObject;
            if (i % 2 == 0) unit.AddComponent<BenchShooter>(s => { s.Interval = 0.5f; s.Shot = ShootArrow; });
            else unit.AddComponent<BenchShooter>(s => { s.Interval = 0.5f; s.Shot = ShootBall; });
        }
    }

    /// <summary>5,000 waves of 12 grunts and 4 brutes, a tenth of a second apart, the last a boss wave.</summary>
    public static (Prefab grunt, Prefab brute, WaveConfig[] waves) EndlessWaves()
    {
        var grunt = EnemyTemplate.Create("grunt", new EnemyStats { health = 20f, movementSpeed = 0.35f, attackDamage = 1f, coinValue = 1 });
        var brute = EnemyTemplate.Create("brute", new EnemyStats { health = 40f, movementSpeed = 0.25f, attackDamage = 2f, coinValue = 2 });
        var waves = new WaveConfig[5_000];
        for (int i = 0; i < waves.Length; i++)
            waves[i] = new WaveConfig
            {
                spawnInterval = 0.1f,
                bossWave = i == waves.Length - 1,
                enemies = [new EnemyType { enemyTemplate = grunt, count = 12 }, new EnemyType { enemyTemplate = brute, count = 4 }],
            };
        return (grunt, brute, waves);
    }

    public HeadlessHost Host => combat.Host;
    public int Kills => GameServices.Store.GetInt(SaveKeys.EnemyKillMission);
    public int WavesCleared => combat.Spawner.currentWaveIndex;

    public static WavesBenchScene Build()
    {
        var scene = new WavesBenchScene();
        scene.Host.Frames(2);
        GameManager.Instance.GameStart();
        return scene;
    }

    public string Built()
    {
        var pools = Host.World.Pools;
        return $"{pools.For(grunt).Built} grunts, {pools.For(brute).Built} brutes, {pools.For(arrow).Built} arrows, {pools.For(ball).Built} balls";
    }

    void ShootArrow(Transform from, Transform target)
    {
        Arrows++;
        var a = GameObject.Spawn(arrow, from.Position + new Vector3(0f, 0.15f, 0f), Quaternion.Identity).GetComponent<Arrow>()!;
        a.Seek(target, 10f, false, false);
    }

    void ShootBall(Transform from, Transform target)
    {
        Balls++;
        var b = GameObject.Spawn(ball, from.Position + new Vector3(0f, 0.15f, 0f), Quaternion.Identity).GetComponent<CannonBall>()!;
        b.Seek(target, 15f);
    }
}
