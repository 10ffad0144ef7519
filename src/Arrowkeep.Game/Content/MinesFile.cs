namespace Arrowkeep.Game.Content;

/// <summary>mines.json: the gold mines of the base, the areas the hero digs them from and the workers digging them.</summary>
public sealed record MinesFile
{
    public GoldMineData[] goldMines { get; set; } = [];
    public MiningAreaData[] miningAreas { get; set; } = [];
    public MiningHaulerData[] miningHaulers { get; set; } = [];
}
