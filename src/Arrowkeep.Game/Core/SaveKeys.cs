namespace Arrowkeep.Game.Core;

/// <summary>
/// The names of everything the game keeps in the key-value store. The two currency keys are level data
/// (<see cref="CurrencyInfo.currencyName"/>); every other key is named here and nowhere else.
/// </summary>
public static class SaveKeys
{
    public const string LevelIndex = "LevelIndex";
    public const string TryCount = "TryCount";

    /// <summary>Followed by the level index in decimal: the level has been created with adaptive difficulty.</summary>
    public const string LevelVisitPrefix = "LD_";

    public const string EnemyKillMission = "enemykillmission";
    public const string ItemLevelUpMission = "itemlevelupmission";
    public const string MergeMission = "mergemission";
    public const string WaveMission = "wavemission";

    /// <summary>Followed by the mission's id in decimal: 1 once its reward has been claimed.</summary>
    public const string MissionQuestPrefix = "mission_quest_";

    public const string SkillTreeIndex = "SkillTreeIndex";
    public const string InterstitialTimeRemain = "InterstitialTimeRemain";
    public const string NoAdsEndTime = "NoAdsEndTime";
    public const string PermanentNoAds = "permanent_no_ADS";
    public const string LoginRewardIndex = "loginrewardindex";
    public const string FirstLogin = "FirstLogin";
    public const string UiTutorial = "uitut";
    public const string NewGear = "NewGear";
    public const string Inventory = "Inventory";

    /// <summary>A saved inventory text that did not load as it was; the second and later ones add "." and a number.</summary>
    public const string InventoryKeptPrefix = "Inventory.bad";

    /// <summary>Followed by a store transaction id: 1 once that purchase has been granted.</summary>
    public const string PurchasePrefix = "purchase_";

    public static string Purchase(string transactionId) => PurchasePrefix + transactionId;

    public static string LevelVisit(int levelIndex) => LevelVisitPrefix + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string InventoryKept(int n) =>
        n == 0 ? InventoryKeptPrefix : InventoryKeptPrefix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string MissionQuest(int missionId) => MissionQuestPrefix + missionId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static readonly string[] Fixed =
    [
        LevelIndex, TryCount, EnemyKillMission, ItemLevelUpMission, MergeMission, WaveMission, SkillTreeIndex,
        InterstitialTimeRemain, NoAdsEndTime, PermanentNoAds, LoginRewardIndex, FirstLogin, UiTutorial, NewGear,
        Inventory, "LastLoginRewardTime", "LastRewardTime",
    ];

    /// <summary>True when the game already keeps something under this key (or under a key of this pattern).</summary>
    public static bool IsReserved(string key) =>
        Array.IndexOf(Fixed, key) >= 0 || key.StartsWith(LevelVisitPrefix, StringComparison.Ordinal) ||
        key.StartsWith(InventoryKeptPrefix, StringComparison.Ordinal) ||
        key.StartsWith(MissionQuestPrefix, StringComparison.Ordinal) ||
        key.StartsWith(PurchasePrefix, StringComparison.Ordinal);

    /// <summary>Reads a counter, adds one and writes it back.</summary>
    public static int Increment(Arrowkeep.Platform.Services.IKeyValueStore store, string key)
    {
        int value = store.GetInt(key) + 1;
        store.SetInt(key, value);
        return value;
    }
}
