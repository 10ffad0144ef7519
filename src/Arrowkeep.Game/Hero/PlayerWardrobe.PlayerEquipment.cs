using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

public sealed partial class PlayerWardrobe
{
    /// <summary>
    /// The pieces that make up one equipment on the hero model, shown or hidden together. The entry with id 0
    /// holds first the plain piece that ids 1 to 4 replace.
    /// </summary>
    public sealed class PlayerEquipment
    {
        public List<GameObject> equipmentObjs = [];
        public int equipmentID;
    }
}
