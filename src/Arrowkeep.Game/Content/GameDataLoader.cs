/*
 * Turns the JSON level data into one GameData, or into a list of problems with no data at all.
 * LoadBuiltIn and LoadFromDirectory each hand Load a function that maps a file name to its text.
 * Load parses the files, runs the rules on those that parsed, and walks the base only if nothing
 * has failed by then. These stages share one problem list, and data is returned only if that list
 * is empty at the end.
 */
using System.Text.Json;
using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Reads the level data files (built in, or from a folder for people who tune levels) into records and
/// validates them. A data mistake never throws: every problem comes back with its file and field.
/// </summary>
public static class GameDataLoader
{
    public const string LevelsFileName = "levels.json";
    public const string EnemiesFileName = "enemies.json";
    public const string HeroFileName = "hero.json";
    public const string EconomyFileName = "economy.json";
    public const string HomeFileName = "home.json";
    public const string CastleFileName = "castle.json";
    public const string AudioFileName = "audio.json";
    public const string UnitsFileName = "units.json";
    public const string FactoriesFileName = "factories.json";
    public const string UpgradesFileName = "upgrades.json";
    public const string MinesFileName = "mines.json";
    public const string ObstaclesFileName = "obstacles.json";
    public const string EffectsFileName = "effects.json";
    public const string ItemsFileName = "items.json";
    public const string MissionsFileName = "missions.json";
    public const string DailyFileName = "daily.json";
    public const string WheelFileName = "wheel.json";
    public const string SkillTreeFileName = "skilltree.json";
    public const string ShopFileName = "shop.json";

    /// <summary>
    /// Load names its files one by one and does not read this list, so a new file has to be added
    /// in both places.
    /// </summary>
    public static readonly string[] FileNames =
    [
        LevelsFileName, EnemiesFileName, HeroFileName, EconomyFileName, HomeFileName, CastleFileName, AudioFileName, UnitsFileName,
        FactoriesFileName, UpgradesFileName, MinesFileName, ObstaclesFileName, EffectsFileName, ItemsFileName, WheelFileName, SkillTreeFileName,
        MissionsFileName, DailyFileName, ShopFileName,
    ];

    public static DataLoadResult LoadBuiltIn() => Load(ReadBuiltIn);

    public static DataLoadResult LoadFromDirectory(string directory)
    {
        // Checked first, so a mistyped folder gives one problem instead of a missing-file problem
        // for each of the 19 names.
        if (!Directory.Exists(directory))
            return new DataLoadResult(null, [new DataProblem(directory, "", "the folder does not exist")]);
        return Load(name =>
        {
            var path = Path.Combine(directory, name);
            // Null makes Parse report a missing file. Exceptions from ReadBounded are left to
            // Parse as well, because the reader runs inside its try block.
            return File.Exists(path) ? ReadBounded(path) : null;
        });
    }

    /// <summary>The file's text, read no further than the largest level data can be.</summary>
    static string ReadBounded(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Refuses a large file before reading any of it. Length throws on a stream that cannot
        // seek, hence the CanSeek test in front.
        if (file.CanSeek && file.Length > DataLimits.MaxFileBytes) throw new DataFileTooLargeException(file.Length);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        // Read may return fewer bytes than the buffer holds, and 0 only at the end. The size is
        // tested after each block, so at most one block of 81920 bytes is held beyond the limit.
        while ((n = file.Read(buffer)) > 0)
        {
            bytes.Write(buffer, 0, n);
            // A pipe or a file still growing has no length to look at first.
            if (bytes.Length > DataLimits.MaxFileBytes) throw new DataFileTooLargeException(bytes.Length);
        }
        // Writing left the position at the end; without the rewind the reader would return an
        // empty text.
        bytes.Position = 0;
        using var reader = new StreamReader(bytes);
        return reader.ReadToEnd();
    }

    /// <summary>Loads from any source of file texts; a null text is a missing file.</summary>
    public static DataLoadResult Load(Func<string, string?> readFile)
    {
        // Parsing and rules append to this one list, so problems come out in the order of the
        // calls below.
        var problems = new List<DataProblem>();
        var levels = Parse<LevelsFile>(readFile, LevelsFileName, problems);
        var enemies = Parse<Dictionary<string, EnemyStats>>(readFile, EnemiesFileName, problems);
        var hero = Parse<HeroFile>(readFile, HeroFileName, problems);
        var economy = Parse<EconomyFile>(readFile, EconomyFileName, problems);
        var home = Parse<HomeFile>(readFile, HomeFileName, problems);
        var castle = Parse<CastleData>(readFile, CastleFileName, problems);
        var audio = Parse<AudioFile>(readFile, AudioFileName, problems);
        var units = Parse<UnitsFile>(readFile, UnitsFileName, problems);
        var factories = Parse<FactoriesFile>(readFile, FactoriesFileName, problems);
        var upgrades = Parse<UpgradesFile>(readFile, UpgradesFileName, problems);
        var mines = Parse<MinesFile>(readFile, MinesFileName, problems);
        var obstacles = Parse<ObstaclesFile>(readFile, ObstaclesFileName, problems);
        var effects = Parse<EffectsFile>(readFile, EffectsFileName, problems);
        var items = Parse<ItemsFile>(readFile, ItemsFileName, problems);
        var missions = Parse<MissionsFile>(readFile, MissionsFileName, problems);
        var daily = Parse<DailyFile>(readFile, DailyFileName, problems);
        var wheel = Parse<WheelFile>(readFile, WheelFileName, problems);
        var skillTree = Parse<SkillTreeFile>(readFile, SkillTreeFileName, problems);
        var shop = Parse<ShopFile>(readFile, ShopFileName, problems);
        // Each file that could be read is checked even when another could not, so one run lists every mistake.
        GameDataValidator.Validate(levels, enemies, hero, economy, home, castle, problems);
        // Only the file under test is known to be non-null here. Those passed along with it, such
        // as castle or factories, may be null when they failed to parse, so each rule class must
        // cope with that. The name given to ProblemList is the file the problem is listed under:
        // victory items are checked against the levels but reported in the items file.
        if (audio != null) AudioRules.Validate(audio, new ProblemList(problems, AudioFileName));
        if (units != null) UnitRules.Validate(units, new ProblemList(problems, UnitsFileName));
        if (factories != null) FactoryRules.Validate(factories, castle, new ProblemList(problems, FactoriesFileName));
        if (upgrades != null) UpgradeRules.Validate(upgrades, castle, factories, mines, levels, new ProblemList(problems, UpgradesFileName));
        if (mines != null) MineRules.Validate(mines, castle, factories, new ProblemList(problems, MinesFileName));
        if (mines != null) WorkerRules.Validate(mines, new ProblemList(problems, MinesFileName));
        if (obstacles != null) ObstacleRules.Validate(obstacles, new ProblemList(problems, ObstaclesFileName));
        if (effects != null) EffectRules.Validate(effects, new ProblemList(problems, EffectsFileName));
        if (items != null) ItemRules.Validate(items, new ProblemList(problems, ItemsFileName));
        if (missions != null) MissionRules.Validate(missions, new ProblemList(problems, MissionsFileName));
        if (daily != null) DailyRules.Validate(daily, items, new ProblemList(problems, DailyFileName));
        if (wheel != null) WheelRules.Validate(wheel, items, new ProblemList(problems, WheelFileName));
        if (skillTree != null) SkillTreeRules.Validate(skillTree, hero, items, new ProblemList(problems, SkillTreeFileName));
        if (shop != null) ShopRules.Validate(shop, items, new ProblemList(problems, ShopFileName));
        if (levels != null) TutorialRules.Validate(levels, units, factories, obstacles, mines, new ProblemList(problems, LevelsFileName));
        if (levels != null && items != null) TutorialRules.ValidateVictoryItems(levels, items, new ProblemList(problems, ItemsFileName));
        if (levels != null) ObstacleRules.ValidateAreas(levels, obstacles, castle, mines, new ProblemList(problems, LevelsFileName));
        // A new file needs its own null test here; with it, the code below can use all of them as
        // non-null.
        if (levels == null || enemies == null || hero == null || economy == null || home == null || castle == null || audio == null || units == null || factories == null
            || upgrades == null || mines == null || obstacles == null || effects == null || items == null
            || wheel == null || skillTree == null || missions == null || daily == null || shop == null)
            return new DataLoadResult(null, problems);
        // Only a base that passed every other rule can be built to walk it.
        if (problems.Count == 0) HaulerReach.Validate(castle, factories, mines, new ProblemList(problems, FactoriesFileName));
        // Tested again because the hauler check may just have added a problem. One problem of any
        // kind withholds the data; there are no mere warnings.
        if (problems.Count > 0) return new DataLoadResult(null, problems);
        return new DataLoadResult(new GameData(levels, enemies, hero, economy, home, castle, audio, units, factories, upgrades, mines, obstacles, effects, items, wheel) { SkillTree = skillTree, Missions = missions, Daily = daily, Shop = shop }, problems);
    }

    /// <summary>
    /// Returns null on failure instead of throwing, so Load can go on to the next file. Failures to
    /// read, oversized texts and JSON errors each become a problem under the file's name, with the
    /// field where one is known.
    /// </summary>
    static T? Parse<T>(Func<string, string?> readFile, string file, List<DataProblem> problems) where T : class
    {
        string? text;
        try { text = readFile(file); }
        catch (DataFileTooLargeException e)
        {
            // The exception's own message is complete, so it goes without the "cannot be read"
            // prefix used for I/O and access errors. Exception types not caught here pass through
            // to Load's caller.
            problems.Add(new DataProblem(file, "", e.Message));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new DataProblem(file, "", "cannot be read: " + e.Message));
            return null;
        }
        if (text == null)
        {
            problems.Add(new DataProblem(file, "", "the file is missing"));
            return null;
        }
        // A text handed in by a caller is held to the same size as a file.
        if (text.Length > DataLimits.MaxFileBytes)
        {
            problems.Add(new DataProblem(file, "", new DataFileTooLargeException(text.Length).Message));
            return null;
        }
        // Runs on the raw text before any record is built; a text it turns down is not
        // deserialized.
        if (!JsonScan.Check(text, file, problems)) return null;
        try
        {
            // The generated context brings the reading rules with it: comments and trailing commas
            // are accepted, unknown fields are errors. T must be listed there with
            // JsonSerializable, otherwise this throws an InvalidOperationException, which the
            // catch below does not handle.
            var value = (T?)JsonSerializer.Deserialize(text, typeof(T), GameDataJsonContext.Default);
            // A file holding just the word null is valid JSON and deserializes without an
            // exception, so it needs its own problem.
            if (value == null) problems.Add(new DataProblem(file, "", "the file holds null instead of an object"));
            return value;
        }
        catch (JsonException e)
        {
            problems.Add(new DataProblem(file, FieldOf(e.Path), $"line {e.LineNumber + 1}: {JsonErrorText.Describe(e.Message)}"));
            return null;
        }
    }

    /// <summary>
    /// Turns a JSON path into the field form the rules use: "$.money.currencyName" becomes
    /// "money.currencyName". A missing path or the bare root "$" gives "", meaning the file as a
    /// whole.
    /// </summary>
    static string FieldOf(string? jsonPath) => string.IsNullOrEmpty(jsonPath) || jsonPath == "$" ? "" : jsonPath.TrimStart('$', '.');

    /// <summary>The built-in data file's text; null when the game carries no such file.</summary>
    public static string? ReadBuiltIn(string file)
    {
        // Resources are looked up by full name, such as "Arrowkeep.Data.levels.json". An unknown
        // name gives null, which Parse reports as a missing file.
        using var stream = typeof(GameDataLoader).Assembly.GetManifestResourceStream("Arrowkeep.Data." + file);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
