/*
 * Checks the level layouts and reports each mistake to a ProblemList with a path such as
 * levels[2].waves[0].enemies[1].count. Control goes down the data: Validate covers the file's own
 * numbers, ValidateLevel one layout, ValidateWaves its list of waves and ValidateWave a single
 * wave with its enemy groups. Fixed and random layouts go through the same checks. The enemies and
 * the castle come from other data and may be null; the checks that need them are then left out
 * while the rest still run.
 */
using Arrowkeep.Game.Content.Templates;
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>The rules on levels.json: enough layouts, waves that end in a boss, sound numbers.</summary>
internal static class LevelRules
{
    /// <summary>
    /// Too few layouts is reported but does not stop the run, so the layouts that are there still
    /// get checked.
    /// </summary>
    public static void Validate(LevelsFile file, IReadOnlyDictionary<string, EnemyStats>? enemies, CastleData? castle, ProblemList p)
    {
        p.Require(file.levels.Length >= GameDataValidator.FixedLayoutCount, "levels",
            $"at least {GameDataValidator.FixedLayoutCount} fixed layouts are needed (level indices 0 to 5), found {file.levels.Length}");
        p.Require(file.randomLevels.Length >= GameDataValidator.RandomLayoutCount, "randomLevels",
            $"at least {GameDataValidator.RandomLayoutCount} random layouts are needed, found {file.randomLevels.Length}");
        p.AtMost(file.levels.Length, MaxLayouts, "levels", "fixed layouts");
        p.AtMost(file.randomLevels.Length, MaxLayouts, "randomLevels", "random layouts");
        p.InRange(file.enemyHealthLevelMultiplier, 0f, MaxHealthStep, "enemyHealthLevelMultiplier");
        p.InRange(file.enemyHealthWaveMultiplier, 0f, MaxHealthStep, "enemyHealthWaveMultiplier");
        p.InRange(file.enemyHealthLateLevelMultiplier, 0f, MaxHealthStep, "enemyHealthLateLevelMultiplier");
        for (int i = 0; i < file.levels.Length; i++) ValidateLevel(file.levels[i], $"levels[{i}]", enemies, castle, p);
        for (int i = 0; i < file.randomLevels.Length; i++) ValidateLevel(file.randomLevels[i], $"randomLevels[{i}]", enemies, castle, p);
    }

    static void ValidateLevel(LevelData level, string path, IReadOnlyDictionary<string, EnemyStats>? enemies, CastleData? castle, ProblemList p)
    {
        p.Positive(level.castleHealth, path + ".castleHealth", MinAmount, MaxHealth);
        p.InRange(level.passZValue, -MaxFieldExtent, MaxFieldExtent, path + ".passZValue");
        p.InRange(level.enemySpawnXLeft, -MaxFieldExtent, MaxFieldExtent, path + ".enemySpawnXLeft");
        p.InRange(level.enemySpawnXRight, -MaxFieldExtent, MaxFieldExtent, path + ".enemySpawnXRight");
        // Equal bounds pass: all enemies then spawn on one line.
        p.Require(level.enemySpawnXLeft <= level.enemySpawnXRight, path + ".enemySpawnXLeft",
            $"{ProblemList.Num(level.enemySpawnXLeft)} lies right of enemySpawnXRight {ProblemList.Num(level.enemySpawnXRight)}");
        p.Require(!level.isTutorialLevel || level.tutorial != null, path + ".tutorial", "a tutorial layout needs its tutorial spots");
        ValidateDifficulty(level, path, p);
        // Without castle data there is no trigger volume to compare the spawn range with.
        if (castle != null) ValidateReach(level, path, castle, p);
        ValidateWaves(level, path, enemies, p);
    }

    static void ValidateDifficulty(LevelData level, string path, ProblemList p)
    {
        // With the flag off the three difficulty fields may hold anything, since they are not
        // looked at.
        if (!level.isOpenLevelDifficult) return;
        p.Positive(level.levelDifficultRate, path + ".levelDifficultRate", MinDifficultRate, MaxDifficultRate);
        p.InRange(level.levelDifficultDowngradeRate, 0f, MaxDifficultRate, path + ".levelDifficultDowngradeRate");
        p.InRange(level.leveldifficultTryCount, 0, MaxTryCount, path + ".leveldifficultTryCount");
    }

    /// <summary>Every enemy walks straight ahead, so the castle's battered volume must cover every spawn x (a boss spawns at 0).</summary>
    static void ValidateReach(LevelData level, string path, CastleData castle, ProblemList p)
    {
        // Widens the spawn range to take in 0, where a boss appears. Spawns from 1 to 3 give 0 to
        // 3, so the castle's volume must begin at 0 or further left even though no common enemy
        // spawns there.
        float left = Math.Min(level.enemySpawnXLeft, 0f), right = Math.Max(level.enemySpawnXRight, 0f);
        p.Require(castle.castleTriggerXLeft <= left, path + ".enemySpawnXLeft",
            $"enemies spawned at x {ProblemList.Num(left)} would walk past the castle: {GameDataLoader.CastleFileName} castleTriggerXLeft is {ProblemList.Num(castle.castleTriggerXLeft)}");
        p.Require(castle.castleTriggerXRight >= right, path + ".enemySpawnXRight",
            $"enemies spawned at x {ProblemList.Num(right)} would walk past the castle: {GameDataLoader.CastleFileName} castleTriggerXRight is {ProblemList.Num(castle.castleTriggerXRight)}");
    }

    static void ValidateWaves(LevelData level, string path, IReadOnlyDictionary<string, EnemyStats>? enemies, ProblemList p)
    {
        var waves = level.waves;
        // Returns at once, because the check of the last wave below would fail on an empty list.
        if (waves.Length == 0)
        {
            p.Add(path + ".waves", "a level needs at least one wave, or it can never be won");
            return;
        }
        // A tutorial layout may end in an ordinary wave.
        if (!level.isTutorialLevel)
            p.Require(waves[^1].bossWave, $"{path}.waves[{waves.Length - 1}].bossWave", "the last wave of a level must be a boss wave");
        p.AtMost(waves.Length, MaxWaves, path + ".waves", "waves");
        for (int w = 0; w < waves.Length; w++) ValidateWave(waves[w], $"{path}.waves[{w}]", enemies, p);
        // Each wave can be within its own limits and the level still take too long, so the sum
        // over the waves has a limit of its own.
        double spawning = SpawnSeconds(waves);
        p.Require(spawning <= MaxLevelSpawnSeconds, path + ".waves",
            $"the waves take {spawning:0} s to spawn, a level may take at most {MaxLevelSpawnSeconds:0} s");
    }

    /// <summary>A wave waits one interval after each of its enemies; a boss wave spawns its boss alone. A wave over the cap is refused on its own.</summary>
    static double SpawnSeconds(WaveData[] waves)
    {
        // Adds up count times interval: 10 enemies at 0.5 s add 5 s, and a boss wave adds nothing.
        double seconds = 0;
        foreach (var wave in waves)
        {
            long count = EnemyCount(wave);
            // Leaves out waves that ValidateWave already reports for their size, so one mistyped
            // count does not bring a second complaint about time. A negative interval counts as 0
            // and cannot shorten the sum.
            if (!wave.bossWave && count <= MaxWaveEnemies) seconds += count * (double)Math.Max(wave.spawnInterval, 0f);
        }
        return seconds;
    }

    /// <summary>
    /// Sums in a long because the counts are not yet checked: two groups of 2,000,000,000 would
    /// overflow an int and could slip under the cap. Negative counts add 0, so a group of -5 cannot
    /// hide five enemies of another.
    /// </summary>
    static long EnemyCount(WaveData wave)
    {
        long total = 0;
        foreach (var group in wave.enemies) total += Math.Max(group.count, 0);
        return total;
    }

    /// <summary>
    /// Checks one wave and then each of its groups. The group loop also runs when the wave is over
    /// its cap, so wrong names and counts are reported along with it.
    /// </summary>
    static void ValidateWave(WaveData wave, string path, IReadOnlyDictionary<string, EnemyStats>? enemies, ProblemList p)
    {
        p.Positive(wave.spawnInterval, path + ".spawnInterval", MinSpawnInterval, MaxSpawnInterval);
        p.AtMost(wave.enemies.Length, MaxGroups, path + ".enemies", "enemy groups");
        long total = EnemyCount(wave);
        p.Require(total <= MaxWaveEnemies, path + ".enemies", $"a wave can hold at most {MaxWaveEnemies} enemies, found {total}");
        if (wave.enemies.Length == 0)
            p.Add(path + ".enemies", wave.bossWave ? "a boss wave needs at least one enemy" : "a wave needs at least one enemy group");
        for (int g = 0; g < wave.enemies.Length; g++)
        {
            var group = wave.enemies[g];
            string at = $"{path}.enemies[{g}]";
            // Needed besides the total, which treats a zero or negative count as 0 and so does not
            // show it.
            p.Require(group.count > 0, at + ".count", $"must be greater than 0, found {group.count}");
            // Names can only be looked up when the enemy data is there; the count above is checked
            // either way.
            if (enemies == null) continue;
            // An unknown name has no stats, so the dummy check runs only for a name that was
            // found.
            if (!enemies.TryGetValue(group.enemy, out var stats))
                p.Add(at + ".enemy", $"\"{group.enemy}\" is not an enemy of {GameDataLoader.EnemiesFileName}");
            // A dummy never walks, so out of the hero's reach it would hold its wave open for good.
            else p.Require(!stats.dummy, at + ".enemy", $"\"{group.enemy}\" is a dummy, which never reaches the castle");
        }
    }
}
