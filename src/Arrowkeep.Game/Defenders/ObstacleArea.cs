using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// A spot on the enemies' path outside the castle where the hero buys a defence: an archer tower (number 0)
/// or a barricade (number 1). The spot is hidden while its defence stands and comes back when it falls.
/// </summary>
public sealed class ObstacleArea : Component
{
    public const int ArcherTowerNo = 0;
    public const int ObstacleNo = 1;
    const float OpenSeconds = 0.1f;

    public GameObject unitAreaPanel = null!;
    public GameObject checkImage = null!;
    public EconomyManager economyManager = null!;
    public Prefab? archerTower;
    public Prefab? obstacle;
    public List<DefenderButton> defenderButtons = new();

    Action checkControl = null!;
    CoinWatch watch;

    /// <summary>Offered: no defence of this spot is standing.</summary>
    public bool IsFree => !IsDestroyed && GameObject.ActiveSelf;

    protected override void Awake() => checkControl = CheckControl;

    protected override void Start()
    {
        economyManager = EconomyManager.Instance;
        watch.Listen(checkControl);
        CheckControl();
    }

    protected override void OnDestroy() => watch.Stop();

    /// <summary>Shows the marker while any defence here costs no more than the coins held; an ad does not count.</summary>
    public void CheckControl()
    {
        float coins = economyManager.money.Currency;
        bool any = false;
        for (int i = 0; i < defenderButtons.Count; i++)
            if (defenderButtons[i].unitPrice <= coins) any = true;
        checkImage.SetActive(any);
    }

    public Prefab? TemplateOf(int no) => no switch
    {
        ArcherTowerNo => archerTower,
        ObstacleNo => obstacle,
        _ => null,
    };

    /// <summary>
    /// Places defence <paramref name="no"/> on the spot and hides the spot until it falls; false when nothing was
    /// placed: a number with no defence, or a spot already taken, which stays as it is.
    /// </summary>
    public bool OpenDefenderUnit(int no)
    {
        var template = TemplateOf(no);
        if (template == null || !IsFree) return false;
        // Under the layout, so that it goes with it; turned as the template is.
        var copy = GameObject.Instantiate(template, Transform.Parent);
        copy.Transform.Position = Transform.Position;
        var tower = copy.GetComponent<OutOfCastleTower>();
        if (tower != null) tower.parentObj = GameObject;
        GameObject.SetActive(false);
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(CombatTags.Player)) return;
        unitAreaPanel.SetActive(true);
        Tween.Scale(unitAreaPanel.Transform, 1f, OpenSeconds);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(CombatTags.Player)) ClosePanel();
    }

    protected override void OnDisable() => ClosePanel();

    void ClosePanel()
    {
        Tween.Kill(unitAreaPanel.Transform);
        unitAreaPanel.SetActive(false);
        unitAreaPanel.Transform.LocalScale = Vector3.Zero;
    }
}
