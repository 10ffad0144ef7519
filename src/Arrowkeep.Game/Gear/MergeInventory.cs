using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The merge face of the gear screen: three owned items of one design and tier below LEGENDARY, chosen into three
/// places, become that design at the next tier, at the first choice's level, worn if one of them was.
/// </summary>
public sealed class MergeInventory : Component
{
    public const int PlaceCount = 3;
    /// <summary>Where the side places stand while shown, and parked beyond the face's right edge, in the side group's units.</summary>
    public const float SideShownX = 160f;
    public const float SideParkedX = 800f;

    public Inventory inventory = null!;
    public List<MergeSlot> mergeSlotAreas = new();
    public MergeSlot newItemMergeSlotArea = null!;
    public List<ItemSlot?> copySlots = [null, null, null];
    public ItemSlot? newMergedItemSlot;
    public List<Inventory.ItemAndLevel?> copyItemAndLevels = [null, null, null];
    public int slotIndex;
    public GameObject mergeItemsButton = null!;
    public GameObject sideMergeSlots = null!;
    public GameObject plusImage = null!;
    public bool quitting;
    public GameObject mergeItemsDescription = null!;
    public GameObject neededItemsArea = null!;
    public ITextLabel neededItemsDescription = null!;

    /// <summary>The tile copied into the places; the same template as the grid's.</summary>
    public Prefab itemSlotTemplate = null!;

    /// <summary>The entry the merge would make, while a first choice is made.</summary>
    public Inventory.ItemAndLevel? Preview => newMergedItemSlot?.itemAndLevel;

    protected override void OnEnable()
    {
        SpawnMergeAreaItems();
        GearManager.Instance.gearState = GearManager.GearState.MERGEPANEL;
    }

    protected override void OnDisable()
    {
        // The scene going away takes the face down with it; nothing is left to tidy.
        if (quitting || GameObject.World.IsTearingDown) return;
        ResetMergeArea(true);
        GearManager.Instance.gearState = GearManager.GearState.INVENTORYPANEL;
        inventory.characterEquipment?.InitEquipments();
    }

    protected override void OnApplicationQuit() => quitting = true;

    /// <summary>
    /// Chooses an entry into the next empty place. An entry already chosen, one no longer owned, one that does not
    /// match the first choice, and a first choice with no next tier in the catalogue are refused.
    /// </summary>
    public void SetItemToMerge(Inventory.ItemAndLevel itemAndLevel, ItemSlot itemSlot)
    {
        if (slotIndex > 2 || !CanChoose(itemAndLevel)) return;
        if (slotIndex == 0 && !BeginMerge(itemAndLevel)) return;
        var copy = CopyTile(itemAndLevel, mergeSlotAreas[slotIndex]);
        copySlots[slotIndex] = copy;
        copyItemAndLevels[slotIndex] = itemAndLevel;
        Tween.Scale(copy.Transform, new Vector3(0.2f), 0.15f).SetRelative().SetLoops(2, LoopType.Yoyo);
        SpawnSelectedItemMergeItems(itemAndLevel);
        slotIndex = FirstEmptyPlace();
    }

    bool CanChoose(Inventory.ItemAndLevel entry)
    {
        if (entry.item.itemTier == Item.Tiers.LEGENDARY || Holds(copyItemAndLevels, entry)) return false;
        if (!Holds(inventory.itemAndLevels, entry)) return false;
        return copyItemAndLevels[0] is not { } first || Matches(entry, first);
    }

    /// <summary>The first choice: the preview of the result, the hint and the side places slide in.</summary>
    bool BeginMerge(Inventory.ItemAndLevel first)
    {
        var result = MergeResult(first.item, GearManager.Instance.allInGameItems);
        if (result == null) return false;
        // The catalogue gives the next tier as many levels or more; a shorter one still yields a level it has.
        int level = Math.Clamp(first.level, 0, Math.Max(0, result.MaxLevel));
        newMergedItemSlot = CopyTile(new Inventory.ItemAndLevel(result, level, false), newItemMergeSlotArea);
        newItemMergeSlotArea.closedImage?.SetActive(true);
        Tween.Kill(sideMergeSlots.Transform);
        Tween.Kill(plusImage.Transform);
        Tween.Kill(neededItemsArea.Transform);
        sideMergeSlots.SetActive(true);
        Tween.LocalMoveX(sideMergeSlots.Transform, SideShownX, 0.25f);
        Tween.Scale(plusImage.Transform, 1f, 0.25f);
        mergeItemsDescription.SetActive(false);
        Tween.Scale(neededItemsArea.Transform, 1f, 0.3f);
        neededItemsDescription.Text = NeededText(first.item);
        return true;
    }

    /// <summary>The hint after a first choice, as "Requires 2x &lt;color=blue&gt;RARE&lt;/color&gt; Sword".</summary>
    public static string NeededText(Item item) =>
        "Requires 2x <color=" + item.GetTierColorString() + ">" + item.itemTier + "</color> " + item.itemName;

    /// <summary>The first catalogue item of the same name at the next tier; null for LEGENDARY or when there is none.</summary>
    public static Item? MergeResult(Item item, IReadOnlyList<Item> catalogue)
    {
        if (item.itemTier == Item.Tiers.LEGENDARY) return null;
        var next = item.GetNextEnumValue();
        foreach (var candidate in catalogue)
            if (candidate.itemTier == next && string.Equals(candidate.itemName, item.itemName, StringComparison.Ordinal)) return candidate;
        return null;
    }

    static bool Matches(Inventory.ItemAndLevel entry, Inventory.ItemAndLevel first) =>
        entry.item.itemTier == first.item.itemTier && string.Equals(entry.item.itemName, first.item.itemName, StringComparison.Ordinal);

    ItemSlot CopyTile(Inventory.ItemAndLevel entry, MergeSlot place)
    {
        var tile = GameObject.Instantiate(itemSlotTemplate, place.Transform).GetComponent<ItemSlot>()!;
        tile.ItemInit(entry, false);
        tile.SetItemSlotPosToCenter(true);
        // A press on a chosen tile goes to its place, which takes the choice back.
        var graphics = new List<UiGraphic>();
        tile.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var g in graphics) g.RaycastTarget = false;
        return tile;
    }

    /// <summary>Takes a chosen entry back; taking back the first choice starts the merge afresh.</summary>
    public void RemoveItemFromMergeSlot(int mergeSlotIndex)
    {
        if (copySlots[mergeSlotIndex] is not { } tile || tile.GameObject.IsDestroyed) return;
        if (mergeSlotIndex == 0)
        {
            ResetMergeArea(false);
            return;
        }
        GameObject.Destroy(tile.GameObject);
        copySlots[mergeSlotIndex] = null;
        copyItemAndLevels[mergeSlotIndex] = null;
        slotIndex = FirstEmptyPlace();
        SpawnSelectedItemMergeItems(copyItemAndLevels[0]!);
    }

    /// <summary>
    /// Replaces the three chosen entries by the result, shows it on the reward panel and counts the merge; the
    /// inventory and the count reach the store in one write.
    /// </summary>
    public void MergeItems()
    {
        if (!AreAllItemsFull(copyItemAndLevels) || Preview is not { } preview) return;
        bool worn = false;
        foreach (var entry in copyItemAndLevels) worn |= entry!.equipped;
        inventory.AddItem(preview.item, preview.level, worn);
        var merged = inventory.itemAndLevels[^1];
        UIManager.Instance.GainReward(merged);
        inventory.RemoveMergedItemsFromList(copyItemAndLevels);
        GearSave.Commit(inventory, counter: SaveKeys.MergeMission);
        UIManager.Instance.MissionProgress();
        ResetMergeArea(false);
    }

    /// <summary>Empties the places and parks the face; unless <paramref name="exit"/>, lays out what can be merged.</summary>
    public void ResetMergeArea(bool exit)
    {
        foreach (var tile in copySlots)
            if (tile != null && !tile.GameObject.IsDestroyed) GameObject.Destroy(tile.GameObject);
        if (newMergedItemSlot != null && !newMergedItemSlot.GameObject.IsDestroyed) GameObject.Destroy(newMergedItemSlot.GameObject);
        newMergedItemSlot = null;
        newItemMergeSlotArea.closedImage?.SetActive(false);
        ClearList(copySlots);
        ClearList(copyItemAndLevels);
        mergeItemsButton.SetActive(false);
        if (!exit) SpawnMergeAreaItems();
        slotIndex = 0;
        Park();
        mergeItemsDescription.SetActive(true);
    }

    void Park()
    {
        Tween.Kill(sideMergeSlots.Transform);
        Tween.Kill(plusImage.Transform);
        Tween.Kill(neededItemsArea.Transform);
        var side = sideMergeSlots.Transform.LocalPosition;
        sideMergeSlots.Transform.LocalPosition = side with { X = SideParkedX };
        // Parked past the right edge of a tall screen is still in sight on a wide one.
        sideMergeSlots.SetActive(false);
        neededItemsArea.Transform.LocalScale = Vector3.Zero;
        plusImage.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Lays out every owned entry below LEGENDARY not yet chosen, worn ones too, lowest tier first.</summary>
    public void SpawnMergeAreaItems() =>
        inventory.SpawnItems(Inventory.FilterAndSortItems(inventory.itemAndLevels,
            e => e.item.itemTier != Item.Tiers.LEGENDARY && !Holds(copyItemAndLevels, e), TierOf), false);

    /// <summary>Lays out the entries not yet chosen that match the chosen one, then shows the merge button when full.</summary>
    public void SpawnSelectedItemMergeItems(Inventory.ItemAndLevel itemAndLevel)
    {
        inventory.SpawnItems(Inventory.FilterAndSortItems(inventory.itemAndLevels,
            e => !Holds(copyItemAndLevels, e) && Matches(e, itemAndLevel), TierOf), false);
        MergeControl();
    }

    public void MergeControl()
    {
        bool full = AreAllItemsFull(copySlots);
        mergeItemsButton.SetActive(full);
        if (full) Tween.Scale(neededItemsArea.Transform, 0f, 0.3f);
    }

    public static bool AreAllItemsFull<T>(List<T?> list) where T : class
    {
        foreach (var place in list)
            if (place == null) return false;
        return true;
    }

    public static void ClearList<T>(List<T?> list) where T : class
    {
        for (int i = 0; i < list.Count; i++) list[i] = null;
    }

    int FirstEmptyPlace()
    {
        for (int i = 0; i < copySlots.Count; i++)
            if (copySlots[i] == null) return i;
        return copySlots.Count;
    }

    static int TierOf(Inventory.ItemAndLevel e) => (int)e.item.itemTier;

    /// <summary>Owned items are told apart by identity, never by content.</summary>
    static bool Holds(IReadOnlyList<Inventory.ItemAndLevel?> list, Inventory.ItemAndLevel entry)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], entry)) return true;
        return false;
    }
}
