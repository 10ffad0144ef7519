using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

public sealed partial class CharacterEquipmentArea
{
    /// <summary>An item was put on: its equipment id (−1 shows nothing on the hero).</summary>
    public static event Action<int>? ItemEquipAction
    {
        add => Worn.equip += value;
        remove => Worn.equip -= value;
    }

    /// <summary>An item was taken off: its equipment id.</summary>
    public static event Action<int>? ItemUnequipAction
    {
        add => Worn.unequip += value;
        remove => Worn.unequip -= value;
    }

    /// <summary>The two notifications belong to the loaded scene, so no listener outlives its run.</summary>
    sealed class WornEvents
    {
        public Action<int>? equip, unequip;
    }

    static WornEvents Worn => World.Running.Scene.GetOrAdd(static () => new WornEvents());

    static void RaiseEquip(int id) => Worn.equip?.Invoke(id);

    static void RaiseUnequip(int id) => Worn.unequip?.Invoke(id);
}
