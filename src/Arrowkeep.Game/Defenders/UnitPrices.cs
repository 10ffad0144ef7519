namespace Arrowkeep.Game.Defenders;

/// <summary>
/// The coin prices of one levelled kind: element 0 buys it, element L reaches level L. Its length is the
/// number of levels, so the highest level is the count − 1.
/// </summary>
public sealed class UnitPrices
{
    public List<float> levelPrices = new();
}
