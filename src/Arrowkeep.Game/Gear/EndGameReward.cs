using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The rewards of an end panel, paid once when it first shows: after a victory three items of three different
/// types, and gems after a victory or a defeat. Items and gems reach the store in one write.
/// </summary>
public sealed class EndGameReward : Component
{
    public const int TypeCount = 6;

    public GameObject frameArmor = null!, frameWeapon = null!, frameHelmet = null!, frameRing = null!, frameShoe = null!, frameGlove = null!;
    public GameObject frameGem = null!;
    public ITextLabel gemText = null!;
    public List<int> previousNumbers = new();
    public bool victory;
    public Inventory inventory = null!;
    public EnemySpawner enemySpawner = null!;

    /// <summary>The items this panel granted, in the order won.</summary>
    public readonly List<Inventory.ItemAndLevel> rewardedItems = new();

    /// <summary>The gems this panel paid; valid once <see cref="Paid"/>.</summary>
    public float gemsWon;

    /// <summary>Set once the rewards are granted and saved.</summary>
    public bool Paid { get; private set; }

    static IRandomService Random => GameServices.Random;

    protected override void Start()
    {
        if (victory)
            for (int i = 0; i < 3; i++) GiveRandomRewards();
        frameGem.SetActive(true);
        int level = GameServices.Store.GetInt(SaveKeys.LevelIndex);
        gemsWon = Gems(level, enemySpawner.totelWavePassed, Random.Range(20, 30));
        gemText.Text = gemsWon.ToString("F0", CultureInfo.InvariantCulture);
        // The gems go in with the inventory text, so a kill keeps the whole reward or none of it.
        GearSave.Commit(inventory, gemsSpent: -gemsWon);
        Paid = true;
    }

    /// <summary>The gems of a finished run: (level × 30 from level 4 on, else 1) + waves × the draw.</summary>
    public static float Gems(int levelIndex, int wavesPassed, int draw) => (levelIndex >= 4 ? levelIndex * 30 : 1) + wavesPassed * draw;

    /// <summary>One item of a type not yet won by this panel: COMMON 85 %, UNCOMMON 14 %, RARE 1 %.</summary>
    public void GiveRandomRewards()
    {
        int n = GetUniqueRandomNumber();
        int r = Random.Range(0, 100);
        var tier = r == 0 ? Item.Tiers.RARE : r <= 14 ? Item.Tiers.UNCOMMON : Item.Tiers.COMMON;
        var (frame, type) = FrameOf(n);
        if (AddRandomItem(tier, type) != null) frame.SetActive(true);
    }

    (GameObject frame, Item.ItemType type) FrameOf(int n) => n switch
    {
        0 => (frameArmor, Item.ItemType.ARMOR),
        1 => (frameWeapon, Item.ItemType.WEAPON),
        2 => (frameHelmet, Item.ItemType.HELMET),
        3 => (frameRing, Item.ItemType.RING),
        4 => (frameShoe, Item.ItemType.SHOE),
        5 => (frameGlove, Item.ItemType.GLOVE),
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "not a reward frame"),
    };

    /// <summary>A type draw this panel has not made yet; all six made, there is none to give.</summary>
    public int GetUniqueRandomNumber()
    {
        if (previousNumbers.Count >= TypeCount) throw new InvalidOperationException("Every item type has been drawn on this panel already.");
        int n;
        do n = Random.Range(0, TypeCount);
        while (previousNumbers.Contains(n));
        previousNumbers.Add(n);
        return n;
    }

    /// <summary>A random item of the tier and type, added to the inventory (saved with the gems); null when the catalogue has none.</summary>
    public Inventory.ItemAndLevel? AddRandomItem(Item.Tiers tierType, Item.ItemType itemType)
    {
        var entry = GearManager.Instance.GrantItem(tierType, itemType, inventory);
        if (entry != null) rewardedItems.Add(entry);
        return entry;
    }
}
