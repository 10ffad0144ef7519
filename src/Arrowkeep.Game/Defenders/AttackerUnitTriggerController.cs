/*
 * Routes the hero's entries and exits by volume name. Awake builds both handlers, Start subscribes
 * them to each listed volume and OnDestroy unsubscribes them, so the list must keep the same
 * volumes in between. Filling works through the AttackerUnit on this same object.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// Listens to a unit's named volumes: walking into "projectile_fill" hands over what the hero carries,
/// standing in "unit_upgrade" opens the unit's level-up panel.
/// </summary>
public sealed class AttackerUnitTriggerController : Component
{
    public const string ProjectileFill = "projectile_fill";
    public const string UnitUpgrade = "unit_upgrade";

    public UnitUpgradePanel unitUpgradePanel = null!;
    public PlayerStack? playerStack;
    public List<TriggerEvents> triggerEventsList = new();

    TriggerAction enter = null!, exit = null!;

    protected override void Awake()
    {
        enter = HandlePlayerEnter;
        exit = HandlePlayerExit;
    }

    protected override void Start()
    {
        foreach (var volume in triggerEventsList)
        {
            volume.OnPlayerEnter += enter;
            volume.OnPlayerExit += exit;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var volume in triggerEventsList)
        {
            volume.OnPlayerEnter -= enter;
            volume.OnPlayerExit -= exit;
        }
    }

    public void HandlePlayerEnter(string triggerName, Collider other)
    {
        switch (triggerName)
        {
            case ProjectileFill:
                // The first stack found going up from the collider is kept, so later entries skip
                // the search.
                playerStack ??= other.GetComponentInParent<PlayerStack>();
                if (playerStack == null) return;
                // The stack is pointed at this unit before the hand-over call, so products carried
                // past several units go to the one just entered.
                playerStack.currentUnit = GetComponent<AttackerUnit>();
                playerStack.GiveProductsToUnit();
                return;
            case UnitUpgrade:
                unitUpgradePanel.GameObject.SetActive(true);
                return;
        }
    }

    public void HandlePlayerExit(string triggerName, Collider other)
    {
        // Only the upgrade volume reacts to leaving; after a fill, currentUnit stays set.
        if (triggerName == UnitUpgrade) unitUpgradePanel.GameObject.SetActive(false);
    }
}
