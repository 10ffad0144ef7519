using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>
/// The pieces the hero model wears in one slot, shown and hidden as gear of that slot's type is put on and
/// taken off. Equipment ids are numbered per type, so on every put-on or take-off the wardrobe reads what its
/// slot wears now: the entry of that item's id shows, every other entry hides, and the plain piece (the first
/// object of entry 0) shows whenever no id from 1 to 4 replaces it. The read waits for the end of the frame,
/// when a rebuild of the worn list has finished.
/// </summary>
public sealed partial class PlayerWardrobe : Component
{
    public const int PlainId = 0;
    public const int FirstReplacingId = 1, LastReplacingId = 4;

    public Item.ItemType slotType;
    public List<PlayerEquipment> playerEquipments = [];

    Action<int> open = null!, close = null!;
    bool dirty = true;

    protected override void Awake()
    {
        open = OpenObject;
        close = CloseObject;
    }

    protected override void OnEnable()
    {
        CharacterEquipmentArea.ItemEquipAction += open;
        CharacterEquipmentArea.ItemUnequipAction += close;
        dirty = true;
    }

    protected override void OnDisable()
    {
        if (GameObject.World is { IsTearingDown: true } or { IsQuitting: true }) return;
        CharacterEquipmentArea.ItemEquipAction -= open;
        CharacterEquipmentArea.ItemUnequipAction -= close;
    }

    public void OpenObject(int itemEquipmentId) => dirty = true;

    public void CloseObject(int itemEquipmentId) => dirty = true;

    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        Dress();
    }

    /// <summary>The equipment id worn in this slot now, or null when nothing of its type is worn.</summary>
    public int? WornId()
    {
        if (!PlayerStat.TryGetInstance(out var hero)) return null;
        var worn = hero.characterEquipments.equippedItemAndLevels;
        for (int i = 0; i < worn.Count; i++)
            if (worn[i] is Inventory.ItemAndLevel { item: var item } && item.itemType == slotType) return item.itemEquipmentID;
        return null;
    }

    /// <summary>Shows the pieces of what this slot wears now and hides the rest.</summary>
    public void Dress()
    {
        int? worn = WornId();
        bool replaced = worn is >= FirstReplacingId and <= LastReplacingId;
        foreach (var entry in playerEquipments)
        {
            bool shown = worn == entry.equipmentID && worn != -1;
            for (int i = 0; i < entry.equipmentObjs.Count; i++)
            {
                bool plain = entry.equipmentID == PlainId && i == 0;
                entry.equipmentObjs[i].SetActive(plain ? !replaced : shown);
            }
        }
    }

    public PlayerEquipment? GetEquipmentById(int id)
    {
        foreach (var e in playerEquipments)
            if (e.equipmentID == id) return e;
        return null;
    }
}
