/*
 * Stages a fight on a headless host so that benches can time it. Build fits the host with an
 * in-memory store and a seeded random, registers Populate as the scene's content and loads it,
 * which fills Hero, Searchers and Spawner before Build returns. Callers then step frames through
 * Host and start the game themselves; SpawnEnemy and Shoot add single enemies and arrows to the
 * field already built.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Bench;

/// <summary>
/// A combat field built from the game's own templates: the managers, a castle that cannot fall, the hero in
/// the castle's attack area and a row of searching units in front of the walls.
/// </summary>
public sealed class CombatBenchScene
{
    public const int Units = 10;
    public static readonly Quaternion FacingCastle = MathX.Euler(0f, 180f, 0f);

    public HeadlessHost Host { get; } = new();
    public PlayerMovement Hero { get; private set; } = null!;
    public EnemySpawner Spawner { get; private set; } = null!;
    /// <summary>
    /// The hero's detector is at index 0 and the row of units starts at 1; CombatWaves indexes the
    /// units by that order.
    /// </summary>
    public List<EnemyDetect> Searchers { get; } = new();

    public static Prefab ArrowTemplate(float speed) => ProjectileTemplates.Arrow(new ProjectileStats { speed = speed, arcHeight = 0.2f });

    public static CombatBenchScene Build(EnemySpawner.WaveConfig[] waves, float heroReload, float heroRange, int units = Units)
    {
        var scene = new CombatBenchScene();
        // Both services are replaced before LoadScene so that whatever Populate creates finds them
        // in place; the fixed seed repeats the same random sequence in each run.
        scene.Host.Services.Store = new MemoryStore();
        scene.Host.Services.Random = new SeededRandom(11);
        scene.Host.World.RegisterScene("Bench", () => scene.Populate(waves, heroReload, heroRange, units));
        scene.Host.World.LoadScene("Bench");
        return scene;
    }

    void Populate(EnemySpawner.WaveConfig[] waves, float heroReload, float heroRange, int units)
    {
        CombatLayers.ApplyCollisionTable();
        var layout = new Prefab("Layout", () =>
        {
            var go = new GameObject("Layout");
            go.AddComponent<Level>(l =>
            {
                // Near 1e12 neighbouring floats are 65,536 apart, so a hit of a few points taken
                // from a float this large rounds away.
                l.castleHealth = 1e12f;
                l.passZValue = -0.6f;
                l.enemySpawnXLeft = -4f;
                l.enemySpawnXRight = 4f;
                l.waves = waves;
            });
            return go;
        });
        var scene = World.Current!.Scene;
        scene.Add(new GameObject("LevelManager").AddComponent<LevelManager>(m => m.levels = [layout]));
        scene.Add(new GameObject("GameManager").AddComponent<GameManager>());
        scene.Add(new GameObject("EconomyManager").AddComponent<EconomyManager>(e =>
        {
            e.money.currencyName = "coins";
            e.gem.currencyName = "gems";
        }));
        Trigger(CombatTags.Castle, new Vector3(0f, 0.1f, -1.2f), new Vector3(20f, 0.4f, 0.4f));
        // With the size as full widths, this box covers x -1.5 to 1.5 and z -2.7 to -1.7, which
        // takes in the hero's spot at z -2.
        Trigger(CombatTags.AttackArea, new Vector3(0f, 0.1f, -2.2f), new Vector3(3f, 0.4f, 1f));
        var heroStats = new HeroBaseStats { basePlayerAttackSpeed = heroReload, basePlayerAttackRange = heroRange, basePlayerAttackDamage = 10f, detectInterval = 1 };
        Hero = GameObject.Instantiate(HeroTemplate.Create(heroStats, ArrowTemplate(4f)), new Vector3(0f, 0f, -2f), Quaternion.Identity)
            .GetComponent<PlayerMovement>()!;
        scene.Add(Hero.GetComponent<PlayerStat>()!);
        Searchers.Add(Hero.GetComponent<EnemyDetect>()!);
        // Spreads the units evenly over x -4.5 to 4.5: ten stand 1 apart. Math.Max avoids a
        // division by zero for a single unit, which lands at -4.5; with zero units the loop adds
        // none.
        for (int i = 0; i < units; i++) Searchers.Add(Unit(new Vector3(-4.5f + 9f * i / Math.Max(1, units - 1), 0f, -0.5f)));
        Spawner = new GameObject("Spawner").AddComponent<EnemySpawner>(s =>
        {
            s.waveSlider = new GameObject("WaveBar").AddComponent<HudBar>();
            s.bossSlider = new GameObject("BossBar").AddComponent<HudBar>();
            s.currentWaveText = new GameObject("Wave").AddComponent<HudText>();
            s.nextWaveText = new GameObject("Next").AddComponent<HudText>();
            s.newWaveText = new GameObject("Banner").Transform;
        });
    }

    static EnemyDetect Unit(Vector3 at)
    {
        var go = new GameObject("Unit");
        go.Transform.Position = at;
        return go.AddComponent<EnemyDetect>(d =>
        {
            d.detectInterval = 1f;
            d.detectionRange = 3f;
            d.detectionLayer = CombatLayers.EnemyMask;
            d.rotationParent = go.Transform;
        });
    }

    static void Trigger(string tag, Vector3 center, Vector3 size)
    {
        // The castle and the attack area share one layer, so the tag, which doubles as the
        // object's name, is what tells them apart.
        var go = new GameObject(tag) { Tag = tag, Layer = CombatLayers.Castle };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
    }

    public Enemy SpawnEnemy(Prefab template, Vector3 at) =>
        GameObject.Instantiate(template, at, FacingCastle).GetComponent<Enemy>()!;

    public Arrow Shoot(Prefab arrow, Vector3 from, Enemy target)
    {
        // The template must carry an Arrow: the ! only silences the compiler, and the Seek call
        // would throw on null.
        var a = GameObject.Instantiate(arrow, from, Quaternion.Identity).GetComponent<Arrow>()!;
        a.Seek(target.Transform, 1f, false, false);
        return a;
    }
}
