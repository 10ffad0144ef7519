using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// One store write for one action of the player: the inventory text, a counter and the gems are set, then the
/// store is flushed once, so a kill finds the state before the action or after it, never a mix. The gems go
/// last, so a listener of the gem change that flushes already sees the whole action.
/// </summary>
public static class GearSave
{
    /// <summary>
    /// Commits an action already made in memory. <paramref name="counter"/> is set to
    /// <paramref name="counterValue"/>, or raised by one when that is null.
    /// </summary>
    public static void Commit(Inventory? inventory, float gemsSpent = 0f, string? counter = null, int? counterValue = null)
    {
        var store = GameServices.Store;
        inventory?.WriteText();
        if (counter != null) store.SetInt(counter, counterValue ?? store.GetInt(counter) + 1);
        if (gemsSpent != 0f) EconomyManager.Instance.gem.AddCurrency(-gemsSpent, 1f);
        store.Flush();
        // A merge or a new item changes what can be levelled up without any change of the gems.
        inventory?.CanAnyItemLevelUp();
    }
}
