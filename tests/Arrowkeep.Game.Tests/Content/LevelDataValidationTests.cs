/*
 * Checks the loading of the whole set of data files: levels, economy, home, hero, enemies and
 * castle. Most tests take a DataFiles set, spoil something in it by an edit or raw text, load it,
 * and compare the problems found with the file, field or full message expected. The others load
 * the built-in data, or write the files to a temporary folder and go through
 * GameDataLoader.LoadFromDirectory or LevelDataSource.Load. Throughout, one problem must not hide
 * another, and data with a problem must not be handed out.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class LevelDataValidationTests
{
    const string Levels = GameDataLoader.LevelsFileName;

    /// <summary>
    /// The base for the other tests: if the built-in data had a problem of its own, tests that
    /// count problems would fail for the wrong reason. The formatted message is passed to the
    /// assertion, so a failure lists what is wrong.
    /// </summary>
    [Fact]
    public void TheBuiltInDataIsSound()
    {
        var result = GameDataLoader.LoadBuiltIn();
        Assert.True(result.Ok, result.FormatMessage("the built-in files"));
        Assert.True(result.Data!.Levels.levels[0].isTutorialLevel);
        Assert.False(result.Data!.Levels.levels[1].isTutorialLevel);
    }

    /// <summary>The first rare item of the built-in catalogue, a prize a victory can draw.</summary>
    static int FirstRare => Array.FindIndex(GameFixture.BuiltInData.Items.items, i => i.itemTier == Arrowkeep.Game.Gear.Item.Tiers.RARE);

    /// <summary>The first layout made the scripted level, its tutorial spots to edit.</summary>
    static JsonNode Tutorial(JsonNode levels)
    {
        // The flag is set here so that the tutorial rules apply whatever the file says. The node
        // returned is part of the document, so what a row assigns to it changes the data that is
        // loaded.
        levels["levels"]![0]!["isTutorialLevel"] = true;
        return levels["levels"]![0]!["tutorial"]!;
    }

    /// <summary>
    /// The second value is the file edited, but the problem can belong to another: making the
    /// runner a dummy in enemies.json is reported where levels.json sends it in a wave, and a
    /// castle trigger that is too narrow is reported on a level's spawn range. Indexes refer to the
    /// built-in order, so moving waves or levels means changing rows. 1e39 fits a double but not a
    /// float, whose largest value is about 3.4e38; 1e400 is too large even for a double, so it has
    /// to be parsed from text.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Mistakes => new()
    {
        { "five fixed layouts", Levels, n => n["levels"]!.AsArray().RemoveAt(5), "levels.json: levels" },
        { "two random layouts", Levels, n => n["randomLevels"]!.AsArray().RemoveAt(0), "levels.json: randomLevels" },
        { "last wave not a boss", Levels, n => n["levels"]![1]!["waves"]![2]!["bossWave"] = false, "levels.json: levels[1].waves[2].bossWave" },
        { "boss wave with no enemy", Levels, n => n["levels"]![0]!["waves"]![2]!["enemies"] = new JsonArray(), "levels.json: levels[0].waves[2].enemies" },
        { "zero interval", Levels, n => n["randomLevels"]![2]!["waves"]![0]!["spawnInterval"] = 0, "levels.json: randomLevels[2].waves[0].spawnInterval" },
        { "zero count", Levels, n => n["levels"]![3]!["waves"]![1]!["enemies"]![0]!["count"] = 0, "levels.json: levels[3].waves[1].enemies[0].count" },
        { "unknown enemy", Levels, n => n["levels"]![0]!["waves"]![0]!["enemies"]![0]!["enemy"] = "gruntt", "levels.json: levels[0].waves[0].enemies[0].enemy" },
        { "no waves", Levels, n => n["levels"]![4]!["waves"] = new JsonArray(), "levels.json: levels[4].waves" },
        { "no castle health", Levels, n => n["levels"]![2]!["castleHealth"] = 0, "levels.json: levels[2].castleHealth" },
        { "spawn wider than the castle", Levels, n => n["levels"]![5]!["enemySpawnXRight"] = 2.5, "levels.json: levels[5].enemySpawnXRight" },
        { "spawn range reversed", Levels, n => n["levels"]![1]!["enemySpawnXLeft"] = 1.1, "levels.json: levels[1].enemySpawnXLeft" },
        { "tutorial without its spots", Levels, n => n["levels"]![1]!["isTutorialLevel"] = true, "levels.json: levels[1].tutorial" },
        { "tutorial area selling a cannon", Levels, n => Tutorial(n)["unitArea"]!["kinds"] = new JsonArray("ARCHER", "CANNON"), "levels.json: levels[0].tutorial.unitArea.kinds" },
        { "tutorial factory above its grant", Levels, n => Tutorial(n)["factoryLevelPrices"]![1] = 21, "levels.json: levels[0].tutorial.factoryLevelPrices" },
        { "first-level prize dearer than the gear tutorial's gems", GameDataLoader.ItemsFileName, n => n["items"]![FirstRare]!["upgradeCoinValue"]![0] = 81, $"items.json: items[{FirstRare}].upgradeCoinValue" },
        { "tutorial tower area missing", Levels, n => Tutorial(n)["towerArea"] = 2, "levels.json: levels[0].tutorial.towerArea" },
        { "negative downgrade", Levels, n => n["levels"]![2]!["levelDifficultDowngradeRate"] = -0.1, "levels.json: levels[2].levelDifficultDowngradeRate" },
        { "typo in a field", Levels, n => n["levels"]![0]!["castleHealht"] = 10, "levels.json: levels[0].castleHealht" },
        { "text for a number", Levels, n => n["levels"]![0]!["castleHealth"] = "lots", "levels.json: levels[0].castleHealth" },
        { "null waves", Levels, n => n["levels"]![0]!["waves"] = null, "levels.json: levels[0].waves" },
        { "same currency names", GameDataLoader.EconomyFileName, n => n["gem"]!["currencyName"] = "money", "economy.json: gem.currencyName" },
        { "currency on a saved key", GameDataLoader.EconomyFileName, n => n["money"]!["currencyName"] = "LevelIndex", "economy.json: money.currencyName" },
        { "ad key in capitals", GameDataLoader.EconomyFileName, n => n["ads"]!["appKey"] = "1F3C5A7E9", "economy.json: ads.appKey" },
        { "ad key one short", GameDataLoader.EconomyFileName, n => n["ads"]!["appKey"] = "1f3c5a7e", "economy.json: ads.appKey" },
        { "ad key not hexadecimal", GameDataLoader.EconomyFileName, n => n["ads"]!["appKey"] = "1f3c5a7eg", "economy.json: ads.appKey" },
        { "no wait after an interstitial", GameDataLoader.EconomyFileName, n => n["ads"]!["defaultInterstitialNeedTime"] = 0, "economy.json: ads.defaultInterstitialNeedTime" },
        { "interstitial wait above the cap", GameDataLoader.EconomyFileName, n => n["ads"]!["defaultInterstitialNeedTime"] = 200, "economy.json: ads.defaultInterstitialNeedTime" },
        { "no wait after a reward", GameDataLoader.EconomyFileName, n => n["ads"]!["InterstitialNeedTimeAfterRewarded"] = -1, "economy.json: ads.InterstitialNeedTimeAfterRewarded" },
        { "five home looks", GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]!.AsArray().RemoveAt(0), "home.json: homeLevelBackgrounds" },
        { "unknown background", GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]![2]!["levelBG"] = "Moon", "home.json: homeLevelBackgrounds[2].levelBG" },
        { "background by number", GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]![1]!["levelBG"] = 9, "home.json: homeLevelBackgrounds[1].levelBG" },
        { "no reload delay", GameDataLoader.HeroFileName, n => n["hero"]!["basePlayerAttackSpeed"] = 0, "hero.json: hero.basePlayerAttackSpeed" },
        { "reload floor above the reload", GameDataLoader.HeroFileName, n => n["hero"]!["minPlayerAttackSpeed"] = 2, "hero.json: hero.minPlayerAttackSpeed" },
        { "range circle of no segments", GameDataLoader.HeroFileName, n => n["rangeRing"]!["segments"] = 0, "hero.json: rangeRing.segments" },
        { "range circle of two segments", GameDataLoader.HeroFileName, n => n["rangeRing"]!["segments"] = 2, "hero.json: rangeRing.segments" },
        { "range circle offset of two values", GameDataLoader.HeroFileName, n => n["rangeRing"]!["offSet"] = new JsonArray(0, 1), "hero.json: rangeRing.offSet" },
        { "no reload floor", GameDataLoader.HeroFileName, n => n["hero"]!["minPlayerAttackSpeed"] = 0, "hero.json: hero.minPlayerAttackSpeed" },
        { "enemy without health", GameDataLoader.EnemiesFileName, n => n["brute"]!["health"] = -1, "enemies.json: brute.health" },
        { "a dummy in a wave", GameDataLoader.EnemiesFileName, n => n["runner"]!["dummy"] = true, "levels.json: levels[1].waves[1].enemies[1].enemy" },
        { "enemy standing still", GameDataLoader.EnemiesFileName, n => n["runner"]!["movementSpeed"] = 0, "enemies.json: runner.movementSpeed" },
        { "castle trigger too narrow", GameDataLoader.CastleFileName, n => n["castleTriggerXLeft"] = -0.5, "levels.json: levels[0].enemySpawnXLeft" },
        { "castle trigger short of the fence", GameDataLoader.CastleFileName, n => n["castleTriggerXRight"] = 1.5, "castle.json: castleTriggerXRight" },
        { "hero outside the fence", GameDataLoader.CastleFileName, n => n["heroStartX"] = 2, "castle.json: heroStartX" },
        { "hero starting in the castle", GameDataLoader.CastleFileName, n => n["heroStartZ"] = -3.3, "castle.json: heroStartZ" },
        { "hero starting hidden behind the wall", GameDataLoader.CastleFileName, n => n["heroStartZ"] = -2.4, "castle.json: heroStartZ" },
        { "castle on the spawn line", GameDataLoader.CastleFileName, n => n["wallZ"] = -0.2, "castle.json: wallZ" },
        { "null layout", Levels, n => n["levels"]![1] = null, "levels.json: levels[1]" },
        { "null wave", Levels, n => n["randomLevels"]![0]!["waves"]![1] = null, "levels.json: randomLevels[0].waves[1]" },
        { "null enemy group", Levels, n => n["levels"]![0]!["waves"]![0]!["enemies"]![0] = null, "levels.json: levels[0].waves[0].enemies[0]" },
        { "null enemy", GameDataLoader.EnemiesFileName, n => n["grunt"] = null, "enemies.json: grunt" },
        { "null home look", GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]![0] = null, "home.json: homeLevelBackgrounds[0]" },
        { "health past a float", Levels, n => n["levels"]![0]!["castleHealth"] = 1e39, "levels.json: levels[0].castleHealth" },
        { "interval past a float", Levels, n => n["levels"]![1]!["waves"]![0]!["spawnInterval"] = 1e39, "levels.json: levels[1].waves[0].spawnInterval" },
        { "unit area outside the courtyard", GameDataLoader.CastleFileName, n => n["unitAreas"]![1]!["z"] = -2.3, "castle.json: unitAreas[1]" },
        { "unit area selling nothing", GameDataLoader.CastleFileName, n => n["unitAreas"]![0]!["kinds"] = new JsonArray(), "castle.json: unitAreas[0].kinds" },
        { "unit area selling a kind twice", GameDataLoader.CastleFileName, n => n["unitAreas"]![2]!["kinds"] = new JsonArray("ARCHER", "ARCHER"), "castle.json: unitAreas[2].kinds" },
        { "unknown unit kind", GameDataLoader.CastleFileName, n => n["unitAreas"]![3]!["kinds"]![0] = "KNIGHT", "castle.json: unitAreas[3].kinds[0]" },
        { "null unit area", GameDataLoader.CastleFileName, n => n["unitAreas"]![0] = null, "castle.json: unitAreas[0]" },
        { "lock through a negative level", GameDataLoader.CastleFileName, n => n["catapultLockedThrough"] = -5, "castle.json: catapultLockedThrough" },
        { "castle past a float", GameDataLoader.CastleFileName, n => n["castleTriggerXRight"] = JsonNode.Parse("1e400"), "castle.json: castleTriggerXRight" },
    };

    /// <summary>
    /// One test body serves rules within a file and rules between files, because each row names
    /// both the file to edit and the place where the problem must appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsReportedWithFileAndField(string mistake, string file, Action<JsonNode> edit, string expected)
    {
        var result = new DataFiles().Edit(file, edit).Load();
        Assert.False(result.Ok, mistake);
        // Looks for the expected place among the problems and allows others, since one edit can
        // break several rules.
        Assert.Contains(expected, result.Problems.Select(p => $"{p.File}: {p.Field}"));
        // Even with a single mistake no data comes back, so a caller cannot go on with
        // half-checked values.
        Assert.Null(result.Data);
    }

    /// <summary>
    /// A JsonNode object holds a name only once, so the repeated field has to be written into the
    /// raw text. The old text must match the file to the letter, spaces included; reformatting the
    /// file means changing these rows.
    /// </summary>
    [Theory]
    [InlineData(GameDataLoader.EnemiesFileName, "\"runner\": {", "\"grunt\": { \"health\": 3 }, \"runner\": {", "enemies.json: grunt")]
    [InlineData(GameDataLoader.CastleFileName, "\"depth\": 1.4,", "\"depth\": 1.4, \"depth\": 2,", "castle.json: depth")]
    public void AFieldGivenTwiceIsAMistakeNotASilentOverride(string file, string oldText, string newText, string expected)
    {
        var result = new DataFiles().Replace(file, oldText, newText).Load();
        Assert.False(result.Ok);
        Assert.Contains(expected, result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    /// <summary>
    /// The limit applies to the sum over a wave's groups. 10000 passes, while 6000 + 4001 = 10001
    /// is one too many, though each group alone would do. Two groups of 2000000000 make 4000000000,
    /// past the largest int of 2147483647: added up in 32 bits, that would wrap round to -294967296
    /// and look like a small wave.
    /// </summary>
    [Theory]
    [InlineData(10000, 0, true)]
    [InlineData(6000, 4001, false)]
    [InlineData(2000000000, 2000000000, false)]
    public void AWaveCannotHoldMoreEnemiesThanAFieldCanTake(int first, int second, bool ok)
    {
        var result = new DataFiles().Edit(Levels, n =>
        {
            // Spawned as fast as allowed, so a full wave stays within a level's spawning time.
            n["levels"]![0]!["waves"]![0]!["spawnInterval"] = DataLimits.MinSpawnInterval;
            var groups = n["levels"]![0]!["waves"]![0]!["enemies"]!.AsArray();
            groups[0]!["count"] = first;
            // A second count of 0 means no second group; adding one with that count would break
            // the rule against empty groups instead.
            if (second > 0) groups.Add(new JsonObject { ["enemy"] = "grunt", ["count"] = second });
        }).Load();
        Assert.Equal(ok, result.Ok);
        if (ok) return;
        // The count must be the only complaint, and it is made about the list of enemies rather
        // than one group, because it is the total that is too high.
        var problem = Assert.Single(result.Problems);
        Assert.Equal(("levels.json", "levels[0].waves[0].enemies"), (problem.File, problem.Field));
    }

    public static TheoryData<string, Action<JsonNode>, string> ReaderMistakes => new()
    {
        { Levels, n => n["levels"]![0]!["castleHealht"] = 10, "levels.json: levels[0].castleHealht: line 1: is not a field of the level data here" },
        { Levels, n => n["levels"]![0]!["castleHealth"] = "lots", "levels.json: levels[0].castleHealth: line 1: must be a number" },
        { Levels, n => n["levels"]![0]!["waves"]![0]!["enemies"]![0]!["count"] = 2.5, "levels.json: levels[0].waves[0].enemies[0].count: line 1: must be a whole number" },
        { Levels, n => n["levels"]![0]!["isTutorialLevel"] = "no", "levels.json: levels[0].isTutorialLevel: line 1: must be true or false" },
        { Levels, n => n["levels"]![0]!["waves"] = 3, "levels.json: levels[0].waves: line 1: must be a list in square brackets" },
        { GameDataLoader.EnemiesFileName, n => n["grunt"] = 3, "enemies.json: grunt: line 1: must be an object in curly brackets" },
        { GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]![2]!["levelBG"] = "Moon",
            "home.json: homeLevelBackgrounds[2].levelBG: line 1: must be one of Meadow, Forest, Dusk, Desert, Snow, Night" },
        // A list of names would read as their bits combined, which can land on another name.
        { GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]![2]!["levelBG"] = "Forest, Dusk",
            "home.json: homeLevelBackgrounds[2].levelBG: line 1: must be one of Meadow, Forest, Dusk, Desert, Snow, Night" },
        { GameDataLoader.HomeFileName, n => n["homeLevelBackgrounds"]![2]!["levelBG"] = "2",
            "home.json: homeLevelBackgrounds[2].levelBG: line 1: must be one of Meadow, Forest, Dusk, Desert, Snow, Night" },
        { GameDataLoader.EconomyFileName, n => n["gem"]!["currencyName"] = 7, "economy.json: gem.currencyName: line 1: must be a text in double quotes" },
    };

    [Theory]
    [MemberData(nameof(ReaderMistakes))]
    public void AReaderMistakeIsToldInTheWordsOfTheData(string file, Action<JsonNode> edit, string expected)
    {
        // Exactly one problem is allowed, so a value that cannot be read must not set off a second
        // complaint from the rules that would have used it.
        var problem = Assert.Single(new DataFiles().Edit(file, edit).Load().Problems);
        Assert.Equal(expected, problem.ToString());
    }

    /// <summary>
    /// Mixes the three ways a file can fail: values that break a rule, text that is not valid JSON,
    /// and a file that is missing. The files that can still be read must be checked all the same.
    /// </summary>
    [Fact]
    public void EveryProblemIsListedInOneMessage()
    {
        // Five problems are planted: two in the levels, one in the economy, one in the castle's
        // text with its extra bracket, and a home file taken away by giving null as its text.
        var result = new DataFiles()
            .Edit(Levels, n =>
            {
                n["levels"]![1]!["waves"]![2]!["bossWave"] = false;
                n["levels"]![4]!["waves"]![0]!["spawnInterval"] = -1;
            })
            .Edit(GameDataLoader.EconomyFileName, n => n["gem"]!["currencyName"] = "money")
            .SetText(GameDataLoader.CastleFileName, "{ \"wallZ\": -2.6, }}")
            .SetText(GameDataLoader.HomeFileName, null)
            .Load();
        var message = result.FormatMessage("test data");
        Assert.Contains("castle.json: line 1:", message);
        Assert.Contains("home.json: the file is missing", message);
        Assert.Contains("levels.json: levels[1].waves[2].bossWave: the last wave of a level must be a boss wave", message);
        Assert.Contains("levels.json: levels[4].waves[0].spawnInterval: must be greater than 0, found -1", message);
        Assert.Contains("economy.json: gem.currencyName: coins and gems must be kept under two different names", message);
        // The count covers all three kinds together, 2 + 1 + 1 + 1, so a problem reported twice or
        // dropped shows up here.
        Assert.StartsWith("The level data in test data has 5 problems", message);
        // Lines of a .NET stack trace begin this way; the message is for whoever edits the data
        // and must not carry one.
        Assert.DoesNotContain("   at ", message);
    }

    /// <summary>
    /// Here all the files can be parsed, so the full set of rules runs and the list can be compared
    /// as a whole.
    /// </summary>
    [Fact]
    public void EveryRuleBreachOfTheParsedFilesIsListed()
    {
        var result = new DataFiles()
            .Edit(Levels, n =>
            {
                n["levels"]![1]!["waves"]![2]!["bossWave"] = false;
                n["levels"]![4]!["waves"]![0]!["spawnInterval"] = -1;
            })
            .Edit(GameDataLoader.EconomyFileName, n => n["gem"]!["currencyName"] = "money")
            .Load();
        // Equality also fixes the order and rules out extras: levels come before the economy, and
        // within the levels the lower index comes first.
        Assert.Equal(
            new[] { "levels.json: levels[1].waves[2].bossWave", "levels.json: levels[4].waves[0].spawnInterval", "economy.json: gem.currencyName" },
            result.Problems.Select(p => $"{p.File}: {p.Field}"));
        Assert.StartsWith("The level data in test data has 3 problems", result.FormatMessage("test data"));
    }

    [Fact]
    public void AFolderLoadsWithTheSameRules()
    {
        // A new name for each run keeps tests that run at the same time, or a folder left over
        // from before, from getting in the way.
        var dir = Path.Combine(Path.GetTempPath(), "arrowkeep-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            new DataFiles().WriteTo(dir);
            // The files must load cleanly before one is deleted; otherwise the failure that
            // follows would prove nothing about the missing file.
            Assert.True(GameDataLoader.LoadFromDirectory(dir).Ok);
            File.Delete(Path.Combine(dir, GameDataLoader.HeroFileName));
            var missing = GameDataLoader.LoadFromDirectory(dir);
            // A missing file counts as one problem: the rules that need the hero's values must not
            // add complaints of their own.
            Assert.Equal("hero.json: the file is missing", Assert.Single(missing.Problems).ToString());
            // A folder that does not exist gives a failed result rather than an exception.
            Assert.False(GameDataLoader.LoadFromDirectory(Path.Combine(dir, "nope")).Ok);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Follows the path that starts the game: LevelDataSource.Load writes the problems to the
    /// writer it is given and returns null instead of data.
    /// </summary>
    [Fact]
    public void ABadFolderGetsOneMessageAndNoData()
    {
        var dir = Path.Combine(Path.GetTempPath(), "arrowkeep-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Two mistakes in two files, so the message must gather problems from across the
            // folder.
            new DataFiles()
                .Edit(Levels, n => n["randomLevels"]!.AsArray().RemoveAt(0))
                .Edit(GameDataLoader.HeroFileName, n => n["hero"]!["basePlayerAttackSpeed"] = -0.5)
                .WriteTo(dir);
            var error = new StringWriter();
            Assert.Null(LevelDataSource.Load(dir, error));
            // Trimming the end first removes the last line break, which would otherwise add an
            // empty piece and upset the count of lines.
            var lines = error.ToString().TrimEnd().Split('\n');
            // The folder is shown as a full path. On Windows a line ends in \r\n, and splitting at
            // \n leaves the \r behind, so it is cut off before comparing.
            Assert.Equal($"The level data in {Path.GetFullPath(dir)} has 2 problems; the game cannot start:", lines[0].TrimEnd('\r'));
            Assert.Contains("levels.json: randomLevels: at least 3 random layouts are needed, found 2", lines[1]);
            Assert.Contains("hero.json: hero.basePlayerAttackSpeed: the total attack speed", lines[2]);
            // One heading and one line for each problem. This is checked before the next call,
            // which is given the same writer.
            Assert.Equal(3, lines.Length);
            // Without a folder there is still data to play with, so null is a valid argument and
            // not a mistake.
            Assert.NotNull(LevelDataSource.Load(null, error));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
