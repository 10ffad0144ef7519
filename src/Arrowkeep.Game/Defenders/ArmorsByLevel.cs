using Arrowkeep.Platform;

namespace Arrowkeep.Game.Defenders;

/// <summary>The armour pieces an archer wears at one level.</summary>
public sealed class ArmorsByLevel
{
    public List<GameObject> armors = new();
}
