using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>The pop-up that shows a newly won or merged item: its tile zooms in over the tier and name.</summary>
public sealed class RewardPanel : Component, IRewardPanel
{
    public const float ZoomScale = 3f;
    public const float ZoomSeconds = 0.35f;

    public Transform rewardItemParent = null!;
    public ItemSlot? rewardedMergedItemSlot;
    public Prefab itemSlotTemplate = null!;
    public Label itemStatText = null!;

    /// <summary>Closes the panel; back presses it.</summary>
    public Button? closeButton;

    /// <summary>The screen stack the panel opens on; without one it is only activated.</summary>
    public GameScreens? screens;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += Close;
    }

    protected override void OnEnable()
    {
        Tween.Kill(rewardItemParent);
        Tween.Scale(rewardItemParent, ZoomScale, ZoomSeconds);
    }

    protected override void OnDisable()
    {
        Tween.Kill(rewardItemParent);
        rewardItemParent.LocalScale = Vector3.Zero;
        DestroyShownTile();
    }

    /// <summary>Opens the panel and shows the entry on it.</summary>
    public void ShowReward(Inventory.ItemAndLevel entry)
    {
        // Over any pop-up that pays out (the wheel, the shop), whenever that pop-up was built.
        Transform.SetAsLastSibling();
        if (screens != null) screens.ShowPopup(GameObject, closeButton);
        else GameObject.SetActive(true);
        RewardItem(entry);
    }

    public void Close()
    {
        screens?.HidePopup(GameObject);
        GameObject.SetActive(false);
    }

    /// <summary>Shows an entry on the open panel: the tile over the holder, the tier name and the item's name in its tier colour.</summary>
    public void RewardItem(Inventory.ItemAndLevel rewardItemAndLevel)
    {
        DestroyShownTile();
        var tile = GameObject.Instantiate(itemSlotTemplate, rewardItemParent).GetComponent<ItemSlot>()!;
        rewardedMergedItemSlot = tile;
        tile.ItemInit(rewardItemAndLevel, false);
        SetPosToCenterRect(tile);
        var item = rewardItemAndLevel.item;
        itemStatText.Text = item.itemTier + "\n" + item.itemName;
        itemStatText.Color = item.GetTierColor();
    }

    /// <summary>Stretches a tile over its parent.</summary>
    public static void SetPosToCenterRect(ItemSlot tile) => tile.GetComponent<RectTransform>()!.StretchFull();

    void DestroyShownTile()
    {
        if (rewardedMergedItemSlot != null && !rewardedMergedItemSlot.GameObject.IsDestroyed) GameObject.Destroy(rewardedMergedItemSlot.GameObject);
        rewardedMergedItemSlot = null;
    }
}
