using System.Collections;
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The first home screen at level index 1: a dark overlay leads the player through levelling up and wearing one
/// item, one cut-out at a time (the gear tab, the first item tile, its level-up button, its equip button). Only
/// the control in the current cut-out takes presses and focus, and nothing closes the overlay early. Completion
/// is saved after the level-up, so a player who leaves before equipping is not led through it again.
/// </summary>
public sealed class GearTutorial : Component
{
    public const float TutorialGems = 80f;
    public const int GearCut = 0, ItemCut = 1, LevelUpCut = 2, EquipCut = 3;

    /// <summary>Room around the control a cut-out reveals.</summary>
    public const float HoleMargin = 18f;

    /// <summary>The hand's fingertip stands this far under the hole's lower edge, a little right of its middle.</summary>
    static readonly Vector2 HandBelow = new(30f, -70f);
    static readonly Vector2 ArrowAbove = new(0f, 150f);

    public GameObject uiTutorial = null!;
    public CutoutOverlay cutoutTouchFilter = null!;
    public List<Cutout> cutouts = new();
    public RectTransform hand = null!;
    public RectTransform tutorialArrow1 = null!;
    public GameObject gearPanel = null!;
    public Button gearButton = null!;
    public InventoryGrid grid = null!;
    public ItemSelectionPanel itemSelectionPanel = null!;

    int focusedCut = -1;

    public bool IsRunning { get; private set; }

    /// <summary>The cut-out the touch filter lets presses through, or −1 while the tutorial is not running.</summary>
    public int FocusedCut => focusedCut;

    /// <summary>The control the player is asked to press now, if it is there to be pressed.</summary>
    public Button? CurrentTarget => focusedCut switch
    {
        GearCut => gearButton,
        ItemCut => grid.spawnedItemSlots.Count > 0 ? grid.spawnedItemSlots[0].button : null,
        LevelUpCut => itemSelectionPanel.levelUpButton,
        EquipCut => itemSelectionPanel.buttonEquip,
        _ => null,
    };

    /// <summary>
    /// Sets the gems to <see cref="TutorialGems"/> and starts the tutorial on the first item tile. Without a tile
    /// whose item those gems can level up, no cut-out could ever be passed, so the tutorial is counted as done
    /// at once and the gems are left as they are.
    /// </summary>
    public void Begin()
    {
        GearManager.Instance.inventory.EnsureLoaded();
        if (!FirstTileCanLevelUp())
        {
            GameServices.Store.SetInt(SaveKeys.UiTutorial, 1);
            return;
        }
        EconomyManager.Instance.gem.ChangeCurrency(TutorialGems);
        GearManager.Instance.tutorial = true;
        uiTutorial.Transform.SetAsLastSibling();
        uiTutorial.SetActive(true);
        StartRoutine(Run());
    }

    bool FirstTileCanLevelUp()
    {
        if (grid.Entries.Count == 0) return false;
        var entry = grid.Entries[0];
        var prices = entry.item.upgradeCoinValue;
        return entry.level >= 0 && entry.level + 1 < prices.Length && prices[entry.level] <= TutorialGems;
    }

    IEnumerator Run()
    {
        IsRunning = true;
        // The item panel's own way out would leave the overlay pointing at a button that is gone.
        itemSelectionPanel.closeButton.Interactable = false;
        Focus(GearCut);
        hand.GameObject.SetActive(false);
        tutorialArrow1.GameObject.SetActive(true);
        yield return Wait.Until(() => gearPanel.ActiveInHierarchy);
        hand.GameObject.SetActive(true);
        tutorialArrow1.GameObject.SetActive(false);
        Focus(ItemCut);
        yield return Wait.Until(() => itemSelectionPanel.GameObject.ActiveInHierarchy);
        Focus(LevelUpCut);
        yield return Wait.Until(() => UIManager.Instance.itemLevelUpped);
        GameServices.Store.SetInt(SaveKeys.UiTutorial, 1);
        Focus(EquipCut);
        yield return Wait.Until(() => UIManager.Instance.itemEquipped);
        HideCut();
        uiTutorial.SetActive(false);
        hand.GameObject.SetActive(false);
        itemSelectionPanel.closeButton.Interactable = true;
        IsRunning = false;
    }

    void Focus(int k)
    {
        HideCut();
        focusedCut = k;
        cutouts[k].GameObject.SetActive(true);
        cutoutTouchFilter.Target = cutouts[k];
        Follow();
    }

    void HideCut()
    {
        if (focusedCut >= 0) cutouts[focusedCut].GameObject.SetActive(false);
        focusedCut = -1;
        cutoutTouchFilter.Target = null;
    }

    protected override void LateUpdate()
    {
        if (focusedCut >= 0) Follow();
    }

    /// <summary>
    /// Keeps the hole over its control (the item panel slides in), the pointers beside the hole and the focus on
    /// the control, so keys and the gamepad press it and no control under the overlay holds the focus.
    /// </summary>
    void Follow()
    {
        var cut = cutouts[focusedCut].Rect!;
        if (CurrentTarget is not { } target) return;
        var ui = UiSystem.For(GameObject.World);
        if (ui.Focused != target) ui.SetFocus(target);
        var origin = cutoutTouchFilter.Rect.CanvasRect;
        var r = target.Rect.CanvasRect;
        cut.AnchoredPosition = r.Center - new Vector2(origin.X, origin.Y);
        cut.SizeDelta = r.Size + new Vector2(2f * HoleMargin);
        hand.AnchoredPosition = cut.AnchoredPosition + HandBelow - new Vector2(0f, cut.SizeDelta.Y * 0.5f);
        tutorialArrow1.AnchoredPosition = cut.AnchoredPosition + ArrowAbove + new Vector2(0f, cut.SizeDelta.Y * 0.5f);
    }
}
