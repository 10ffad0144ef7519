namespace Arrowkeep.Game.Gear;

/// <summary>The hero's six equipment slots, rebuilt from the worn flags after every load.</summary>
public interface IEquipmentArea
{
    void InitEquipments();
}
