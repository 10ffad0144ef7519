/*
 * Checks the six core files and adds each broken rule to the caller's problem list instead of
 * throwing. Validate hands levels and castle to their own rule classes and checks enemies, hero,
 * economy and home with the methods here. Checks carry on after a failure so that one run lists as
 * much as possible; they stop or skip only where a later test would have nothing sound to measure.
 * Bounds such as MaxDamage and the enemy speed limits come from DataLimits through the static
 * using.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Content.Templates;
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>Every rule the game trusts its level data to keep, checked once at start.</summary>
public static class GameDataValidator
{
    public const int FixedLayoutCount = 6;
    public const int RandomLayoutCount = 3;
    /// <summary>
    /// The least number of home looks ValidateHome accepts; a longer list is allowed up to
    /// MaxHomeLooks.
    /// </summary>
    public const int HomeLookCount = 6;

    /// <summary>Enemies spawn with z drawn from ±this; the castle must stand behind it.</summary>
    public const float SpawnHalfDepth = 0.26f;

    const int AdKeyLength = 9;
    const float MinAdWait = 1f, MaxAdWait = 3600f;

    /// <summary>Checks every file that was read; a rule between two files needs both.</summary>
    public static void Validate(LevelsFile? levels, IReadOnlyDictionary<string, EnemyStats>? enemies, HeroFile? hero,
        EconomyFile? economy, HomeFile? home, CastleData? castle, List<DataProblem> problems)
    {
        // Levels are checked even if enemies or castle is null, so LevelRules has to skip the
        // rules that need the missing one.
        if (levels != null) LevelRules.Validate(levels, enemies, castle, new ProblemList(problems, GameDataLoader.LevelsFileName));
        if (enemies != null) ValidateEnemies(enemies, castle, new ProblemList(problems, GameDataLoader.EnemiesFileName));
        if (hero != null) ValidateHero(hero, new ProblemList(problems, GameDataLoader.HeroFileName));
        if (economy != null) ValidateEconomy(economy, new ProblemList(problems, GameDataLoader.EconomyFileName));
        if (home != null) ValidateHome(home, new ProblemList(problems, GameDataLoader.HomeFileName));
        if (castle != null) CastleRules.Validate(castle, new ProblemList(problems, GameDataLoader.CastleFileName));
    }

    static void ValidateEnemies(IReadOnlyDictionary<string, EnemyStats> enemies, CastleData? castle, ProblemList p)
    {
        p.Require(enemies.Count > 0, "", "no enemy is defined");
        foreach (var (name, e) in enemies)
        {
            p.Require(name.Trim().Length > 0, name, "an enemy needs a name");
            p.ShortText(name, name);
            // Health must be above zero, while attack damage and coin value may be exactly 0.
            p.Positive(e.health, $"{name}.health", MinAmount, MaxHealth);
            p.InRange(e.attackDamage, 0f, MaxDamage, $"{name}.attackDamage");
            p.InRange(e.coinValue, 0, MaxCoinValue, $"{name}.coinValue");
            p.InRange(e.bodyScale, MinBodyScale, MaxBodyScale, $"{name}.bodyScale");
            p.InRange(e.spawnScale, MinBodyScale, MaxBodyScale, $"{name}.spawnScale");
            ValidateSpeed(name, e, castle, p);
            ValidateColor(e.color, $"{name}.color", p);
        }
    }

    /// <summary>An enemy that walks reaches the castle in time and cannot step through its battered volume.</summary>
    static void ValidateSpeed(string name, EnemyStats e, CastleData? castle, ProblemList p)
    {
        string field = $"{name}.movementSpeed";
        // A dummy is not held to the walking limits, so a speed of 0 is valid for it.
        if (e.dummy)
        {
            p.NotNegative(e.movementSpeed, field);
            return;
        }
        p.Positive(e.movementSpeed, field);
        // Without a readable castle the speed has no measure; the castle's own problems are listed instead.
        if (castle == null || castle.castleTriggerDepth is < MinSize or > MaxTriggerDepth || castle.wallZ is < -MaxFieldExtent or > 0f) return;
        // A bad speed or body scale has already been listed by now. Going on would add a second
        // message for the same mistake, or a limit worked out from a meaningless scale.
        if (!(e.movementSpeed > 0f) || e.bodyScale is < MinBodyScale or > MaxBodyScale) return;
        // The upper limit depends on this enemy's body scale as well as the trigger depth, so two
        // enemies can have different top speeds. The lower limit depends on the castle alone. A
        // speed equal to either limit passes.
        float fastest = MaxEnemySpeed(castle.castleTriggerDepth, e.bodyScale), slowest = MinEnemySpeed(castle);
        p.Require(e.movementSpeed <= fastest, field,
            $"an enemy this fast steps past the castle's battered volume ({GameDataLoader.CastleFileName} castleTriggerDepth) in one frame: at most {ProblemList.Num(fastest)}, found {ProblemList.Num(e.movementSpeed)}");
        p.Require(e.movementSpeed >= slowest, field,
            $"an enemy this slow takes more than {MaxWalkSeconds:0} s to reach the castle: at least {ProblemList.Num(slowest)}, found {ProblemList.Num(e.movementSpeed)}");
    }

    static void ValidateColor(float[] color, string field, ProblemList p)
    {
        if (color.Length != 3)
        {
            p.Add(field, $"needs three values (red, green, blue), found {color.Length}");
            return;
        }
        // Each channel is reported on its own under the same field: (2, 0.5, -1) gives two
        // problems.
        foreach (var c in color)
            if (c is < 0f or > 1f) p.Add(field, $"each value must lie in 0..1, found {ProblemList.Num(c)}");
    }

    static void ValidateHero(HeroFile hero, ProblemList p)
    {
        var h = hero.hero;
        // The reload left with every bonus is checked with the skill tree (SkillTreeRules).
        p.Require(h.basePlayerAttackSpeed > 0f, "hero.basePlayerAttackSpeed",
            $"the total attack speed (a delay in seconds) must stay above 0, found {ProblemList.Num(h.basePlayerAttackSpeed)}");
        // Skipped at 0 or below, where the check above has already reported the field.
        if (h.basePlayerAttackSpeed > 0f) p.InRange(h.basePlayerAttackSpeed, MinReload, MaxReload, "hero.basePlayerAttackSpeed");
        p.InRange(h.minPlayerAttackSpeed, MinReload, MaxReload, "hero.minPlayerAttackSpeed");
        // Compared only when the base delay is positive, so a bad base is not blamed on the
        // minimum too. With a base of 0.5, a minimum of 0.6 is refused and one of 0.5 passes.
        p.Require(!(h.minPlayerAttackSpeed > h.basePlayerAttackSpeed && h.basePlayerAttackSpeed > 0f), "hero.minPlayerAttackSpeed",
            $"the shortest reload cannot be longer than basePlayerAttackSpeed, found {ProblemList.Num(h.minPlayerAttackSpeed)}");
        p.Positive(h.basePlayerAttackDamage, "hero.basePlayerAttackDamage", MinAmount, MaxDamage);
        p.InRange(h.basePlayerAttackRange, MinSize, MaxFieldExtent, "hero.basePlayerAttackRange");
        p.InRange(h.movementSpeed, MinHeroSpeed, MaxHeroSpeed, "hero.movementSpeed");
        p.InRange(h.detectInterval, 1, MaxDetectInterval, "hero.detectInterval");
        ValidateProjectile(hero.arrow, "arrow", p);
        ValidateProjectile(hero.cannonball, "cannonball", p);
        ValidateRangeRing(hero.rangeRing, p);
    }

    static void ValidateRangeRing(RangeRingData ring, ProblemList p)
    {
        p.InRange(ring.segments, RangeRingData.MinSegments, RangeRingData.MaxSegments, "rangeRing.segments");
        p.InRange(ring.width, 0.001f, MaxExplosionRange, "rangeRing.width");
        // The pattern also fails for null, which the message then counts as 0 values. Returning
        // here keeps the loop below from running on null.
        if (ring.offSet is not { Length: 3 })
        {
            p.Add("rangeRing.offSet", $"needs three values (x, y, z), found {ring.offSet?.Length ?? 0}");
            return;
        }
        foreach (var v in ring.offSet) p.InRange(v, -MaxFieldExtent, MaxFieldExtent, "rangeRing.offSet");
    }

    static void ValidateProjectile(ProjectileStats s, string name, ProblemList p)
    {
        // Arrow and cannonball share these limits. An arc height of 0 is allowed, but the
        // explosion range needs at least MinSize for both.
        p.InRange(s.speed, MinProjectileSpeed, MaxProjectileSpeed, $"{name}.speed");
        p.InRange(s.arcHeight, 0f, MaxArcHeight, $"{name}.arcHeight");
        p.InRange(s.explosionRange, MinSize, MaxExplosionRange, $"{name}.explosionRange");
    }

    static void ValidateEconomy(EconomyFile economy, ProblemList p)
    {
        string coins = economy.money.currencyName, gems = economy.gem.currencyName;
        p.Require(coins.Trim().Length > 0, "money.currencyName", "the coins need a store key");
        p.Require(gems.Trim().Length > 0, "gem.currencyName", "the gems need a store key");
        p.ShortText(coins, "money.currencyName");
        p.ShortText(gems, "gem.currencyName");
        // The comparison is exact, so names that differ only in case or in surrounding spaces
        // count as different.
        p.Require(coins != gems, "gem.currencyName", $"coins and gems must be kept under two different names, both are \"{gems}\"");
        // Each name is tested against the game's own saved keys, since the currencies are kept
        // under these names and must not share a key with other saved data.
        foreach (var (field, name) in new[] { ("money.currencyName", coins), ("gem.currencyName", gems) })
            p.Require(!SaveKeys.IsReserved(name), field, $"\"{name}\" is already a saved key of the game");
        ValidateAds(economy.ads, p);
    }

    static void ValidateAds(AdsSettings ads, ProblemList p)
    {
        // In a pattern "and" binds tighter than "or", so this reads as 0 to 9, or a to f. Capital
        // letters fail.
        p.Require(ads.appKey.Length == AdKeyLength && ads.appKey.All(static c => c is >= '0' and <= '9' or >= 'a' and <= 'f'),
            "ads.appKey", $"must be {AdKeyLength} lowercase hexadecimal characters");
        p.Positive(ads.InterstitialNeedTimeAfterRewarded, "ads.InterstitialNeedTimeAfterRewarded", MinAdWait, MaxAdWait);
        // The upper limit is the value checked just above, not MaxAdWait: if the wait after a
        // rewarded ad is 60, the default wait may be at most 60.
        p.Positive(ads.defaultInterstitialNeedTime, "ads.defaultInterstitialNeedTime", MinAdWait, ads.InterstitialNeedTimeAfterRewarded);
    }

    static void ValidateHome(HomeFile home, ProblemList p)
    {
        var looks = home.homeLevelBackgrounds;
        p.Require(looks.Length >= HomeLookCount, "homeLevelBackgrounds",
            $"at least {HomeLookCount} home-screen looks are needed (level indices 0 to 5), found {looks.Length}");
        p.AtMost(looks.Length, MaxHomeLooks, "homeLevelBackgrounds", "home-screen looks");
        for (int i = 0; i < looks.Length; i++)
        {
            p.ShortText(looks[i].levelText, $"homeLevelBackgrounds[{i}].levelText");
            p.Require(looks[i].levelText.Trim().Length > 0, $"homeLevelBackgrounds[{i}].levelText", "the title line is empty");
            // An enum variable can hold a number that has no name, so the type alone does not
            // prove the look exists. The cast prints that number in the message.
            p.Require(Enum.IsDefined(looks[i].levelBG), $"homeLevelBackgrounds[{i}].levelBG", $"{(int)looks[i].levelBG} is not a background");
        }
    }
}
