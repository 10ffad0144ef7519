using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>The pieces of equipment on the hero model, shown and hidden as gear is put on and taken off.</summary>
public sealed partial class PlayerWardrobe : Component
{
    public List<PlayerEquipment> playerEquipments = [];

    public void OpenObject(int itemEquipmentId) => throw new NotImplementedException();

    public void CloseObject(int itemEquipmentId) => throw new NotImplementedException();

    public PlayerEquipment? GetEquipmentById(int id)
    {
        foreach (var e in playerEquipments)
            if (e.equipmentID == id) return e;
        return null;
    }
}
