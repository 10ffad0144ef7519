using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Upgrades;

/// <summary>
/// The hero-upgrade pad and its panel: coin-priced upgrades of damage, reload and mining income for this run,
/// and the flame and stun arrows, turned here into the bonuses the hero's values and the gold mine read.
/// </summary>
public sealed class HRUpgrade : Singleton<HRUpgrade>, IHeroUpgrades
{
    public const float PadGrow = 0.0025f;
    const float PadGrowSeconds = 0.2f;
    const float PadShrinkSeconds = 0.1f;
    const float OpenDelay = 0.3f;
    const float PanelOpenSeconds = 0.15f;

    public HRUpgradeButton attackDamageUpgradeButton = null!;
    public HRUpgradeButton attackSpeedUpgradeButton = null!;
    public HRUpgradeButton miningUpgradeButton = null!;
    public List<HRUpgradeButton> upgradeButtonsList = new();
    public float attackDamageValuePerLevel;
    public float attackSpeedValuePerLevel;
    public float attackDamageInLevel;
    public float attackSpeedInLevel;
    public float flameArrowAttackDamage;
    public float flameArrowAttackDamageValue;
    public int miningValuePerLevel;
    public int miningInLevel;
    public AttackState attackState = null!;
    public GameObject hrPanel = null!;
    public GameObject hrAreaPlane = null!;
    public GameObject checkImage = null!;
    public EconomyManager? economyManager;
    public TweenHandle openTween;
    public Vector3 startingScale;

    Action checkControl = null!;
    Action showPanel = null!;

    float IHeroUpgrades.attackSpeedValuePerLevel => attackSpeedValuePerLevel;
    float IHeroUpgrades.attackDamageValuePerLevel => attackDamageValuePerLevel;
    float IHeroUpgrades.flameArrowAttackDamage => flameArrowAttackDamage;
    int IHeroUpgrades.attackSpeedLevel => attackSpeedUpgradeButton.level;
    int IHeroUpgrades.attackDamageLevel => attackDamageUpgradeButton.level;

    float IHeroUpgrades.attackSpeedInLevel
    {
        get => attackSpeedInLevel;
        set => attackSpeedInLevel = value;
    }

    float IHeroUpgrades.attackDamageInLevel
    {
        get => attackDamageInLevel;
        set => attackDamageInLevel = value;
    }

    protected override void Awake()
    {
        checkControl = CheckControl;
        showPanel = ShowPanel;
        HeroHooks.Upgrades = this;
    }

    protected override void Start()
    {
        startingScale = hrAreaPlane.Transform.LocalScale;
        hrPanel.SetActive(false);
        hrPanel.Transform.LocalScale = Vector3.Zero;
        economyManager = EconomyManager.TryGetInstance(out var economy) ? economy : null;
        if (economyManager != null) economyManager.money.OnChangeCurrency += checkControl;
    }

    protected override void OnDisable()
    {
        if (economyManager != null) economyManager.money.OnChangeCurrency -= checkControl;
    }

    /// <summary>The mark over the pad: at least one levelled upgrade is affordable now.</summary>
    public void CheckControl()
    {
        var money = economyManager!.money;
        bool any = false;
        foreach (var button in upgradeButtonsList) any |= money.CanIBuy(button.coinValue);
        checkImage.SetActive(any);
    }

    public void OpenHrArea()
    {
        openTween.Kill();
        // Back on while the pad still shrinks: it grows from where it is to its open size, not past it.
        Tween.Kill(hrAreaPlane.Transform);
        Tween.Scale(hrAreaPlane.Transform, startingScale + new Vector3(PadGrow), PadGrowSeconds);
        openTween = Tween.DelayedCall(OpenDelay, showPanel).SetTarget(this);
    }

    public void CloseHrArea()
    {
        openTween.Kill();
        // The pad's grow is still running when the hero steps off at once; it must not outlast the shrink.
        Tween.Kill(hrAreaPlane.Transform);
        openTween = Tween.Scale(hrAreaPlane.Transform, startingScale, PadShrinkSeconds);
        hrPanel.SetActive(false);
        hrPanel.Transform.LocalScale = Vector3.Zero;
    }

    void ShowPanel()
    {
        hrPanel.SetActive(true);
        Tween.Scale(hrPanel.Transform, 1f, PanelOpenSeconds);
    }

    public float GetAttackDamageInLevel()
    {
        attackDamageInLevel = flameArrowAttackDamage + attackDamageValuePerLevel * (attackDamageUpgradeButton.level - 1);
        return attackDamageInLevel;
    }

    public float GetAttackSpeedInLevel()
    {
        attackSpeedInLevel = attackSpeedValuePerLevel * (attackSpeedUpgradeButton.level - 1);
        return attackSpeedInLevel;
    }

    public int GetMiningIncomeGold()
    {
        miningInLevel = miningValuePerLevel * (miningUpgradeButton.level - 1);
        return miningInLevel;
    }

    public void BuyFlameArrow()
    {
        attackState.fire = true;
        flameArrowAttackDamage = flameArrowAttackDamageValue;
    }

    public void BuyMagicalArrow() => attackState.stun = true;
}
