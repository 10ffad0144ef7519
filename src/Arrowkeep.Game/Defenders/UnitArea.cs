using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;
using System.Numerics;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// A spot on the castle where defenders are bought: the hero standing on it opens its panel, a marker over
/// it shows from afar that something here is affordable, and one purchase uses the spot up.
/// </summary>
public sealed class UnitArea : Component
{
    const float OpenSeconds = 0.1f;

    public GameObject unitAreaPanel = null!;
    public Prefab? archerPrefab;
    public Prefab? cannonPrefab;
    public Prefab? balistaPrefab;
    public Prefab? catapultPrefab;
    public GameObject? catapultLock;
    public GameObject? balistaLock;
    public GameObject checkImage = null!;
    public List<UnitPrices> unitPrices = new();
    public EconomyManager economyManager = null!;

    /// <summary>The last level index (0-based) on which the ballista, and the catapult, stay locked.</summary>
    public int balistaLockedThrough = 2;
    public int catapultLockedThrough = 4;

    /// <summary>Set by the purchase that uses the spot up, before the spot goes at the end of the frame.</summary>
    public bool used;

    Action checkControl = null!;
    CoinWatch watch;

    protected override void Awake() => checkControl = CheckControl;

    protected override void Start()
    {
        economyManager = EconomyManager.Instance;
        watch.Listen(checkControl);
        int level = GameServices.Store.GetInt(SaveKeys.LevelIndex);
        if (level > balistaLockedThrough) balistaLock?.SetActive(false);
        if (level > catapultLockedThrough) catapultLock?.SetActive(false);
    }

    protected override void OnDisable() => watch.Stop();

    /// <summary>Shows the marker while any kind offered here, locked or not, costs no more than the coins held.</summary>
    public void CheckControl()
    {
        float coins = economyManager.money.Currency;
        bool any = false;
        foreach (var prices in unitPrices)
            if (prices.levelPrices.Count > 0 && prices.levelPrices[0] <= coins) any = true;
        checkImage.SetActive(any);
    }

    public bool IsLocked(UnitType unitType) => unitType switch
    {
        UnitType.BARISTA => balistaLock is { ActiveSelf: true },
        UnitType.CATAPULT => catapultLock is { ActiveSelf: true },
        _ => false,
    };

    public Prefab? TemplateOf(UnitType unitType) => unitType switch
    {
        UnitType.ARCHER => archerPrefab,
        UnitType.CANNON => cannonPrefab,
        UnitType.BARISTA => balistaPrefab,
        UnitType.CATAPULT => catapultPrefab,
        _ => throw new ArgumentOutOfRangeException(nameof(unitType), unitType, null),
    };

    /// <summary>Places the unit on the spot and removes the spot with its panel and marker.</summary>
    public void SpawnNewUnit(UnitType unitType)
    {
        var template = TemplateOf(unitType)
            ?? throw new InvalidOperationException($"The unit area '{Name}' has no {unitType} template.");
        used = true;
        GameObject.Instantiate(template, Transform.Position, Quaternion.Identity);
        CombatHooks.Feedback.PlaySound(ClipType.Pop, false, false);
        GameObject.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || !other.GameObject.CompareTag(CombatTags.Player)) return;
        unitAreaPanel.SetActive(true);
        Tween.Scale(unitAreaPanel.Transform, 1f, OpenSeconds);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(CombatTags.Player)) return;
        Tween.Kill(unitAreaPanel.Transform);
        unitAreaPanel.SetActive(false);
        unitAreaPanel.Transform.LocalScale = Vector3.Zero;
    }
}
