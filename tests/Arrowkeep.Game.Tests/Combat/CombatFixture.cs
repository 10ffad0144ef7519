/*
 * Builds a headless world with what a fight needs and gives tests short ways to spawn enemies,
 * place the hero and step time. The constructor sets the services, the saved level and the
 * collision table, then loads the Combat scene, which runs Build and, through it, BuildSpawner.
 * Build has filled the Hero, Spawner and HUD properties by the time the constructor returns. Waves
 * wait for StartGame, which a test calls itself, while enemies made with Spawn go straight into
 * the field. Dispose swaps in an empty scene.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Combat;

/// <summary>
/// A small field for fights: one layout, the managers, a castle wall trigger across z = −1.0 … −1.4, the
/// castle's attack area behind it, the hero standing out of everyone's way and a wave spawner.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    /// <summary>
    /// Front face of the wall that Build makes: centre −1.2 plus half of its 0.4 depth. Build
    /// writes its own numbers, so whoever moves the wall must change this too.
    /// </summary>
    public const float CastleFrontZ = -1f;
    /// <summary>
    /// Outside the attack area, whose box is 3 wide and so ends at x = 1.5.
    /// </summary>
    public static readonly Vector3 HeroHome = new(3f, 0f, -0.5f);
    public static readonly Vector3 InAttackArea = new(0f, 0f, -2f);
    public const float AttackAreaFarZ = -2.7f, AttackAreaNearZ = -1.7f;
    /// <summary>
    /// A half turn about the y axis, which makes an enemy look along −z, towards the castle.
    /// </summary>
    public static readonly Quaternion FacingCastle = MathX.Euler(0f, 180f, 0f);

    public CombatFixture(Action<Level>? layout = null, IRandomService? random = null, int levelIndex = 0,
        HeroBaseStats? hero = null, float levelMultiplier = 0f, float waveMultiplier = 0f, bool effects = true)
    {
        // Store, random source and level index are set before LoadScene, because Build runs inside
        // that call. The default random source has a fixed seed, so a test that passes none gets
        // the same draws each time.
        Host.Services.Store = Store;
        Host.Services.Random = random ?? new SeededRandom(7);
        Store.SetInt(SaveKeys.LevelIndex, levelIndex);
        CombatLayers.ApplyCollisionTable();
        var level = new Prefab("Layout", () =>
        {
            var go = new GameObject("Layout");
            go.AddComponent<Level>(l =>
            {
                l.passZValue = -0.6f;
                l.castleHealth = 100f;
                l.enemySpawnXLeft = -0.5f;
                l.enemySpawnXRight = 0.5f;
                // Runs after the defaults above, so a test can override any of them as well as add
                // waves.
                layout?.Invoke(l);
            });
            return go;
        });
        Host.World.RegisterScene("Combat", () => Build(level, hero ?? new HeroBaseStats(), levelMultiplier, waveMultiplier, effects));
        Host.World.RegisterScene("Empty", static () => { });
        Host.World.LoadScene("Combat");
    }

    public HeadlessHost Host { get; } = new();
    public MemoryStore Store { get; } = new();
    public PlayerMovement Hero { get; private set; } = null!;
    public EnemySpawner Spawner { get; private set; } = null!;
    public HudBar WaveBar { get; private set; } = null!;
    public HudBar BossBar { get; private set; } = null!;
    public HudText CurrentWave { get; private set; } = null!;
    public HudText NextWave { get; private set; } = null!;
    public Transform Banner { get; private set; } = null!;

    public GameManager Game => GameManager.Instance;
    public float Coins => EconomyManager.Instance.money.Currency;

    void Build(Prefab level, HeroBaseStats hero, float levelMultiplier, float waveMultiplier, bool effects)
    {
        var scene = World.Current!.Scene;
        // Six slots hold the same layout, so a test can raise levelIndex, as the scaling test does
        // with 4, and still get the field it set up.
        scene.Add(new GameObject("LevelManager").AddComponent<LevelManager>(m => m.levels = [level, level, level, level, level, level]));
        scene.Add(new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.enemyHealthLevelMultiplier = levelMultiplier;
            g.enemyHealthWaveMultiplier = waveMultiplier;
        }));
        scene.Add(new GameObject("EconomyManager").AddComponent<EconomyManager>(e =>
        {
            e.money.currencyName = "coins";
            e.gem.currencyName = "gems";
        }));
        // Built as the game's scene builds them, so a fight shows what it shows in play; a test of the effect
        // managers themselves builds its own.
        if (effects)
        {
            scene.Add(ParticleManager.Create(ParticleEffects.BuiltIn()));
            scene.Add(DamageNumbersPopUp.Create());
        }
        Trigger("Castle", CombatTags.Castle, new Vector3(0f, 0.1f, -1.2f), new Vector3(20f, 0.4f, 0.4f));
        // The box is derived from the two constants: centre (−2.7 − 1.7) / 2 = −2.2 and depth 1.0,
        // so it spans exactly from far to near. The hero's template gets the same pair, which
        // keeps the two in step.
        Trigger("AttackArea", CombatTags.AttackArea, new Vector3(0f, 0.1f, (AttackAreaFarZ + AttackAreaNearZ) / 2f), new Vector3(3f, 0.4f, AttackAreaNearZ - AttackAreaFarZ));
        var heroObject = GameObject.Instantiate(HeroTemplate.Create(hero, ProjectileTemplates.Arrow(new ProjectileStats()), (AttackAreaFarZ, AttackAreaNearZ)), HeroHome, Quaternion.Identity);
        Hero = heroObject.GetComponent<PlayerMovement>()!;
        scene.Add(heroObject.GetComponent<PlayerStat>()!);
        BuildSpawner();
    }

    void BuildSpawner()
    {
        var hud = new GameObject("Hud");
        WaveBar = new GameObject("WaveBar").AddComponent<HudBar>();
        BossBar = new GameObject("BossBar").AddComponent<HudBar>();
        // Starts hidden, so a test can tell from its active state that a boss has come.
        BossBar.GameObject.SetActive(false);
        CurrentWave = hud.AddComponent<HudText>();
        NextWave = new GameObject("Next").AddComponent<HudText>();
        Banner = new GameObject("Banner").Transform;
        // Zero scale means the banner is not showing; tests read a scale above zero as a banner on
        // its way up or down.
        Banner.LocalScale = Vector3.Zero;
        // The bars, labels and banner are made first because this callback copies them into the
        // spawner's fields.
        Spawner = new GameObject("Spawner").AddComponent<EnemySpawner>(s =>
        {
            s.waveSlider = WaveBar;
            s.bossSlider = BossBar;
            s.currentWaveText = CurrentWave;
            s.nextWaveText = NextWave;
            s.newWaveText = Banner;
        });
    }

    /// <summary>
    /// Size is the full extent, not half of it: a depth of 0.4 around z = −1.2 reaches from −1.0 to
    /// −1.4. The layer is that of the castle whatever the tag, so fake towers made here share it.
    /// </summary>
    public static GameObject Trigger(string name, string tag, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { Tag = tag, Layer = CombatLayers.Castle };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        return go;
    }

    /// <summary>
    /// With the default speed of 0 a grunt stays where it was put, so distances and counts hold
    /// while time runs. Tests of walking or chasing pass a speed.
    /// </summary>
    public static EnemyStats Grunt(float health = 10f, float speed = 0f, float damage = 2f, int coins = 3, bool dummy = false) =>
        new() { health = health, movementSpeed = speed, attackDamage = damage, coinValue = coins, dummy = dummy };

    public static Prefab Template(string name, EnemyStats stats) => EnemyTemplate.Create(name, stats);

    /// <summary>
    /// Makes a new template for each call and instantiates it at once, without going through the
    /// wave spawner.
    /// </summary>
    public Enemy Spawn(EnemyStats stats, Vector3 position, string name = "grunt") =>
        GameObject.Instantiate(Template(name, stats), position, FacingCastle).GetComponent<Enemy>()!;

    /// <summary>Puts the hero somewhere at once, as a teleport: the next physics step sees him there.</summary>
    public void PlaceHero(Vector3 position) => Hero.Transform.Position = position;

    public void StartGame() => Game.GameStart();

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(double s) => Host.Seconds(s);

    public void Dispose()
    {
        Host.World.LoadScene("Empty");
    }
}
