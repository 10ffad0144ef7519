using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Content;

/// <summary>The one game scene, built from the level data: managers, level layouts, field, castle, hero, screens.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Register(World world, GameData data, GameOptions options) =>
        world.RegisterScene(Name, () => Build(data, options));

    /// <summary>The hero of the loaded scene.</summary>
    public static Transform? FindHero() => PlayerStat.TryGetInstance(out var hero) ? hero.Transform : null;

    static void Build(GameData data, GameOptions options)
    {
        Physics.IgnoreLayerCollision(CombatLayers.Enemy, CombatLayers.Enemy);
        var hud = HudBuilder.Build();
        BuildManagers(data, options, hud);
        new GameObject("SocialManager").AddComponent<SocialManager>();
        CastleBuilder.Build(data.Castle);
        BuildSpawner(hud);
        var arrow = ProjectileTemplates.Arrow(data.Hero.arrow);
        var start = new Vector3(data.Castle.heroStartX, 0f, data.Castle.heroStartZ);
        GameObject.Instantiate(HeroTemplate.Create(data.Hero.hero, arrow), start, Quaternion.Identity);
    }

    static void BuildManagers(GameData data, GameOptions options, Hud hud)
    {
        var enemies = EnemyPrefabs.Create(data);
        new GameObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m.levels = LevelTemplates.CreateAll("Level", data.Levels.levels, enemies);
            m.randomLevels = LevelTemplates.CreateAll("Random level", data.Levels.randomLevels, enemies);
        });
        new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.enemyHealthLevelMultiplier = data.Levels.enemyHealthLevelMultiplier;
            g.enemyHealthWaveMultiplier = data.Levels.enemyHealthWaveMultiplier;
            g.castleHealthSlider = hud.CastleHealth;
        });
        new GameObject("EconomyManager").AddComponent<EconomyManager>(e =>
        {
            e.money.currencyName = data.Economy.money.currencyName;
            e.gem.currencyName = data.Economy.gem.currencyName;
            e.debugKeys = options.DebugKeys;
        });
    }

    static void BuildSpawner(Hud hud) =>
        new GameObject("EnemySpawner").AddComponent<EnemySpawner>(s =>
        {
            s.currentWaveText = hud.CurrentWave;
            s.nextWaveText = hud.NextWave;
            s.waveSlider = hud.WaveBar;
            s.bossSlider = hud.BossBar;
            s.newWaveText = hud.NewWaveBanner;
        });
}
