/*
 * Feeds the loader extreme numbers and oversized files and checks that it refuses them with a
 * helpful message. The table rows pass through DataFiles, which edits one built-in file and loads
 * the full set, and the test looks for the right field and a telling piece of text. Two limits are
 * also tried at their edge, where the largest allowed value must pass the check and the next step
 * up must fail. The size limit is tested both on disk and on text already in memory.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>Numbers that pass a plain sign check yet would break the game: each is refused by name, with what was found.</summary>
public class DataBoundsTests
{
    const string Castle = GameDataLoader.CastleFileName;
    const string Levels = GameDataLoader.LevelsFileName;
    const string Enemies = GameDataLoader.EnemiesFileName;
    const string Hero = GameDataLoader.HeroFileName;

    /// <summary>
    /// A row gives the file, the edit, the expected place as "file: field", and a fragment the
    /// message must contain. The fragment is usually the refused number as it is printed, such as
    /// 1E-30 for 1e-30. Where the limit depends on other values it is a piece of the explanation
    /// instead, as with the grunt's speed, which is held against castleTriggerDepth. A count of 500
    /// is reported on the level's waves, not on the count, because the total spawning time is what
    /// is too long.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> OutOfBounds => new()
    {
        // The walkable grid's cell count overflowed; merlons by the billion; gigabytes in seconds.
        { Castle, n => n["depth"] = 1e6, "castle.json: depth", "1000000" },
        { Castle, n => n["fieldFarZ"] = 1e6, "castle.json: fieldFarZ", "1000000" },
        { Castle, n => n["fieldHalfWidth"] = 1e6, "castle.json: fieldHalfWidth", "1000000" },
        { Castle, n => n["fieldHalfWidth"] = 3.4e38, "castle.json: fieldHalfWidth", "3.4E+38" },
        { Castle, n => n["wallThickness"] = 1e-30, "castle.json: wallThickness", "1E-30" },
        { Castle, n => n["depth"] = 1e-30, "castle.json: depth", "1E-30" },
        { Castle, n => n["halfWidth"] = 1e5, "castle.json: halfWidth", "100000" },
        { Castle, n => n["gateWidth"] = 1e-30, "castle.json: gateWidth", "1E-30" },
        { Castle, n => n["castleTriggerDepth"] = 1e-30, "castle.json: castleTriggerDepth", "1E-30" },
        // Too fast to meet the castle's battered volume on any frame, and a wave that never ends.
        { Enemies, n => n["grunt"]!["movementSpeed"] = 100, "enemies.json: grunt.movementSpeed", "castleTriggerDepth" },
        { Enemies, n => n["runner"]!["movementSpeed"] = 1e-4, "enemies.json: runner.movementSpeed", "to reach the castle" },
        { Enemies, n => n["brute"]!["bodyScale"] = 1e6, "enemies.json: brute.bodyScale", "1000000" },
        { Enemies, n => n["boss"]!["health"] = 1e30, "enemies.json: boss.health", "1E+30" },
        { Levels, n => n["levels"]![0]!["waves"]![0]!["spawnInterval"] = 2200, "levels.json: levels[0].waves[0].spawnInterval", "2200" },
        { Levels, n => n["levels"]![0]!["waves"]![0]!["spawnInterval"] = 1e-30, "levels.json: levels[0].waves[0].spawnInterval", "1E-30" },
        { Levels, n => n["levels"]![2]!["waves"]![1]!["enemies"]![0]!["count"] = 500, "levels.json: levels[2].waves", "s to spawn" },
        { Levels, n => n["levels"]![3]!["castleHealth"] = 1e30, "levels.json: levels[3].castleHealth", "1E+30" },
        { Levels, n => n["levels"]![4]!["levelDifficultRate"] = 1e20, "levels.json: levels[4].levelDifficultRate", "1E+20" },
        { Levels, n => n["enemyHealthWaveMultiplier"] = 1e30, "levels.json: enemyHealthWaveMultiplier", "1E+30" },
        { Levels, n => n["enemyHealthLateLevelMultiplier"] = -4, "levels.json: enemyHealthLateLevelMultiplier", "-4" },
        { Hero, n => n["hero"]!["basePlayerAttackSpeed"] = 1e-30, "hero.json: hero.basePlayerAttackSpeed", "1E-30" },
        { Hero, n => n["hero"]!["detectInterval"] = 2000000000, "hero.json: hero.detectInterval", "2000000000" },
        { Hero, n => n["arrow"]!["speed"] = 1e-30, "hero.json: arrow.speed", "1E-30" },
        // An arrow that does no harm, a castle that falls to a breath, enemies that die of a look.
        { Hero, n => n["hero"]!["basePlayerAttackDamage"] = 1e-30, "hero.json: hero.basePlayerAttackDamage", "1E-30" },
        { Levels, n => n["levels"]![1]!["castleHealth"] = 1e-30, "levels.json: levels[1].castleHealth", "1E-30" },
        { Levels, n => n["levels"]![2]!["levelDifficultRate"] = 1e-30, "levels.json: levels[2].levelDifficultRate", "1E-30" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void ANumberNoLevelCouldHaveIsRefusedWithWhatWasFound(string file, Action<JsonNode> edit, string expected, string told)
    {
        var result = new DataFiles().Edit(file, edit).Load();
        Assert.Null(result.Data);
        // One edit may raise several problems, even on the same field, so the messages for the
        // expected field are gathered and one of them has to hold the fragment.
        var messages = result.Problems.Where(p => $"{p.File}: {p.Field}" == expected).Select(p => p.Message).ToList();
        Assert.Contains(messages, m => m.Contains(told, StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit exists so that an enemy cannot step over the castle's trigger volume between two
    /// frames. The limit itself is accepted and a speed 1% above it is refused, so the comparison
    /// must stay inclusive.
    /// </summary>
    [Fact]
    public void TheFastestAllowedEnemyIsStillAllowedAndOneStepFasterIsNot()
    {
        var castle = GameDataLoader.LoadBuiltIn().Data!.Castle;
        float fastest = DataLimits.MaxEnemySpeed(castle.castleTriggerDepth, 1f);
        // One frame of the fastest enemy is shorter than the battered volume and its body together.
        Assert.True(fastest * DataLimits.LongestFrame < castle.castleTriggerDepth + Arrowkeep.Game.Content.Templates.EnemyTemplate.BodyDepth);
        Assert.True(new DataFiles().Edit(Enemies, n => n["grunt"]!["movementSpeed"] = fastest).Load().Ok);
        Assert.False(new DataFiles().Edit(Enemies, n => n["grunt"]!["movementSpeed"] = fastest * 1.01f).Load().Ok);
    }

    /// <summary>
    /// At the limit the file is read and then fails on its padding; one byte more and it is refused
    /// for its size. Both cases give a single problem on the levels file, so only the message tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(DataLimits.MaxFileBytes + 1, false)]
    [InlineData(DataLimits.MaxFileBytes, true)]
    public void AFileLargerThanAnyLevelDataIsRefusedBeforeItIsRead(long bytes, bool read)
    {
        // A fresh name for each run keeps tests running side by side out of one another's files.
        var dir = Path.Combine(Path.GetTempPath(), "arrowkeep-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The full set is written, so that the levels file is the only one with a problem.
            new DataFiles().WriteTo(dir);
            // Zeros past the level data: the reader would call them broken syntax once it got to read them.
            using (var file = new FileStream(Path.Combine(dir, Levels), FileMode.Open)) file.SetLength(bytes);
            var problem = Assert.Single(GameDataLoader.LoadFromDirectory(dir).Problems);
            Assert.Equal(Levels, problem.File);
            Assert.Equal(read, !problem.Message.Contains("larger than any level data"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ATextLargerThanAnyLevelDataIsRefusedToo()
    {
        // The spaces alone fill the limit and the 14 characters around them pass it. The text is
        // valid JSON, so a syntax error cannot be the cause of the refusal.
        var text = "{\"levels\": [" + new string(' ', (int)DataLimits.MaxFileBytes) + "]}";
        var problem = Assert.Single(new DataFiles().SetText(Levels, text).Load().Problems);
        Assert.Contains("larger than any level data", problem.Message);
    }
}
