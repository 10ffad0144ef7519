using Arrowkeep.Game.Core;
using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Content;

/// <summary>Every rule the game trusts its level data to keep, checked once at start.</summary>
public static class GameDataValidator
{
    public const int FixedLayoutCount = 6;
    public const int RandomLayoutCount = 3;
    public const int HomeLookCount = 6;

    /// <summary>Enemies spawn with z drawn from ±this; the castle must stand behind it.</summary>
    public const float SpawnHalfDepth = 0.26f;

    /// <summary>Checks every file that was read; a rule between two files needs both.</summary>
    public static void Validate(LevelsFile? levels, IReadOnlyDictionary<string, EnemyStats>? enemies, HeroFile? hero,
        EconomyFile? economy, HomeFile? home, CastleData? castle, List<DataProblem> problems)
    {
        if (levels != null) LevelRules.Validate(levels, enemies, castle, new ProblemList(problems, GameDataLoader.LevelsFileName));
        if (enemies != null) ValidateEnemies(enemies, new ProblemList(problems, GameDataLoader.EnemiesFileName));
        if (hero != null) ValidateHero(hero, new ProblemList(problems, GameDataLoader.HeroFileName));
        if (economy != null) ValidateEconomy(economy, new ProblemList(problems, GameDataLoader.EconomyFileName));
        if (home != null) ValidateHome(home, new ProblemList(problems, GameDataLoader.HomeFileName));
        if (castle != null) CastleRules.Validate(castle, new ProblemList(problems, GameDataLoader.CastleFileName));
    }

    static void ValidateEnemies(IReadOnlyDictionary<string, EnemyStats> enemies, ProblemList p)
    {
        p.Require(enemies.Count > 0, "", "no enemy is defined");
        foreach (var (name, e) in enemies)
        {
            p.Require(name.Trim().Length > 0, name, "an enemy needs a name");
            p.Positive(e.health, $"{name}.health");
            if (e.dummy) p.NotNegative(e.movementSpeed, $"{name}.movementSpeed");
            else p.Positive(e.movementSpeed, $"{name}.movementSpeed");
            p.NotNegative(e.attackDamage, $"{name}.attackDamage");
            p.Require(e.coinValue >= 0, $"{name}.coinValue", $"must not be negative, found {e.coinValue}");
            p.Positive(e.bodyScale, $"{name}.bodyScale");
            p.Positive(e.spawnScale, $"{name}.spawnScale");
            ValidateColor(e.color, $"{name}.color", p);
        }
    }

    static void ValidateColor(float[] color, string field, ProblemList p)
    {
        if (color.Length != 3)
        {
            p.Add(field, $"needs three values (red, green, blue), found {color.Length}");
            return;
        }
        foreach (var c in color)
            if (c is < 0f or > 1f) p.Add(field, $"each value must lie in 0..1, found {ProblemList.Num(c)}");
    }

    static void ValidateHero(HeroFile hero, ProblemList p)
    {
        // Gear, skill tree and upgrades add nothing yet, so the total reload delay is the base value.
        p.Require(hero.hero.basePlayerAttackSpeed > 0f, "hero.basePlayerAttackSpeed",
            $"the total attack speed (a delay in seconds) must stay above 0, found {ProblemList.Num(hero.hero.basePlayerAttackSpeed)}");
        p.Positive(hero.hero.basePlayerAttackDamage, "hero.basePlayerAttackDamage");
        p.Positive(hero.hero.basePlayerAttackRange, "hero.basePlayerAttackRange");
        p.Positive(hero.hero.movementSpeed, "hero.movementSpeed");
        p.Require(hero.hero.detectInterval >= 1, "hero.detectInterval", $"must be at least 1, found {hero.hero.detectInterval}");
        ValidateProjectile(hero.arrow, "arrow", p);
        ValidateProjectile(hero.cannonball, "cannonball", p);
    }

    static void ValidateProjectile(ProjectileStats s, string name, ProblemList p)
    {
        p.Positive(s.speed, $"{name}.speed");
        p.NotNegative(s.arcHeight, $"{name}.arcHeight");
        p.Positive(s.explosionRange, $"{name}.explosionRange");
    }

    static void ValidateEconomy(EconomyFile economy, ProblemList p)
    {
        string coins = economy.money.currencyName, gems = economy.gem.currencyName;
        p.Require(coins.Trim().Length > 0, "money.currencyName", "the coins need a store key");
        p.Require(gems.Trim().Length > 0, "gem.currencyName", "the gems need a store key");
        p.Require(coins != gems, "gem.currencyName", $"coins and gems must be kept under two different names, both are \"{gems}\"");
        foreach (var (field, name) in new[] { ("money.currencyName", coins), ("gem.currencyName", gems) })
            p.Require(!SaveKeys.IsReserved(name), field, $"\"{name}\" is already a saved key of the game");
    }

    static void ValidateHome(HomeFile home, ProblemList p)
    {
        var looks = home.homeLevelBackgrounds;
        p.Require(looks.Length >= HomeLookCount, "homeLevelBackgrounds",
            $"at least {HomeLookCount} home-screen looks are needed (level indices 0 to 5), found {looks.Length}");
        for (int i = 0; i < looks.Length; i++)
        {
            p.Require(looks[i].levelText.Trim().Length > 0, $"homeLevelBackgrounds[{i}].levelText", "the title line is empty");
            p.Require(Enum.IsDefined(looks[i].levelBG), $"homeLevelBackgrounds[{i}].levelBG", $"{(int)looks[i].levelBG} is not a background");
        }
    }
}
