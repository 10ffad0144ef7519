using System.Globalization;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

public sealed partial class Inventory
{
    /// <summary>More set-aside copies than this and the oldest are kept, the newest only logged.</summary>
    public const int MaxKeptCopies = 20;

    /// <summary>Saved elements whose id this catalogue lacks: written back unchanged with every save.</summary>
    readonly List<ItemSerializeInfo> unknown = new();

    /// <summary>
    /// Replaces the list by the saved one. A text that cannot be read whole is copied aside and the list starts
    /// empty; unknown ids are carried, levels beyond the item's read as the nearest end, and a second worn item
    /// of one type comes off. Whatever else did not load exactly as saved is copied aside; the player is told of all of it.
    /// </summary>
    public void LoadInventory()
    {
        items = new List<ItemAndLevel>();
        unknown.Clear();
        inventoryLoaded = true;
        loadNotice = "";
        if (!Store.HasKey(SaveKeys.Inventory)) return;
        string text = Store.GetString(SaveKeys.Inventory);
        var saved = InventoryText.Read(text, out string problem);
        if (saved == null)
        {
            string kept = KeepAside(text);
            Log.Warn($"The saved gear could not be read: {problem}.");
            Tell($"Your saved gear could not be read. A copy is kept as '{kept}' and you start with no gear.");
            return;
        }
        var changes = new List<string>();
        ReadEntries(saved, changes);
        if (changes.Count > 0)
            Tell($"Your saved gear was changed to load: {string.Join("; ", changes)}. The saved text is kept as '{KeepAside(text)}'.");
        else if (unknown.Count > 0)
            Tell($"{unknown.Count} saved item(s) are not known to this version of the game; they stay in your save unchanged.");
        SpawnBaseList();
        characterEquipment?.InitEquipments();
    }

    void ReadEntries(ItemsSerialization saved, List<string> changes)
    {
        var byId = new Dictionary<int, Item>();
        foreach (var item in allInGameItems) byId.TryAdd(item.itemID, item);
        var worn = new HashSet<Item.ItemType>();
        foreach (var info in saved.itemList)
        {
            if (!byId.TryGetValue(info.uniqueId, out var item))
            {
                unknown.Add(info);
                Log.WarnOnce("inventory-unknown-" + info.uniqueId.ToString(CultureInfo.InvariantCulture),
                    $"The saved gear names item {info.uniqueId}, which this game does not have; it is kept in the save as it was.");
                continue;
            }
            int level = Math.Clamp(info.level, 0, Math.Max(0, item.MaxLevel));
            if (level != info.level) changes.Add($"{item.itemName} at level {info.level} reads as level {level}");
            bool equipped = info.equipped && worn.Add(item.itemType);
            if (equipped != info.equipped) changes.Add($"a second worn {item.itemType} ({item.itemName}) was taken off");
            items.Add(new ItemAndLevel(item, level, equipped));
        }
    }

    void Tell(string message)
    {
        loadNotice = message;
        if (noticeText != null) noticeText.Text = message;
        Log.Warn(message);
    }

    /// <summary>
    /// Copies a text that did not load as saved to a key of its own, flushed at once, so no later save or later
    /// bad text overwrites it; the same text is kept once.
    /// </summary>
    string KeepAside(string text)
    {
        for (int n = 0; n < MaxKeptCopies; n++)
        {
            string key = SaveKeys.InventoryKept(n);
            if (Store.HasKey(key))
            {
                if (Store.GetString(key, "\0") == text) return key;
                continue;
            }
            Store.SetString(key, text);
            Store.Flush();
            return key;
        }
        Log.Warn($"{MaxKeptCopies} saved gear texts are kept already; this one is not: {text}");
        return "the log";
    }
}
