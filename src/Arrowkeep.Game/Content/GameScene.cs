using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>The one game scene, built from the level data: managers, level layouts, field, castle, hero, screens.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Register(World world, GameData data, GameOptions options) =>
        world.RegisterScene(Name, () => Build(data, options));

    public const string HeroName = "Hero";

    /// <summary>The hero of the loaded scene.</summary>
    public static Transform? FindHero() => GameObject.Find(HeroName)?.Transform;

    static void Build(GameData data, GameOptions options)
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
        });
        new GameObject("EconomyManager").AddComponent<EconomyManager>(e =>
        {
            e.money.currencyName = data.Economy.money.currencyName;
            e.gem.currencyName = data.Economy.gem.currencyName;
            e.debugKeys = options.DebugKeys;
        });
        new GameObject("SocialManager").AddComponent<SocialManager>();
        CastleBuilder.Build(data.Castle);
    }
}
