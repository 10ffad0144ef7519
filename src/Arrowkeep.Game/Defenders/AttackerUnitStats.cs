namespace Arrowkeep.Game.Defenders;

/// <summary>Damage and reload of one defender kind, element L for unit level L.</summary>
public sealed class AttackerUnitStats
{
    public List<float> damageByLevels = new();
    public List<float> reloadTimeByLevels = new();
}
