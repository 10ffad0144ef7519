namespace Arrowkeep.Game.Content;

/// <summary>mines.json: the gold mines of the base and the areas the hero digs them from.</summary>
public sealed record MinesFile
{
    public GoldMineData[] goldMines { get; set; } = [];
    public MiningAreaData[] miningAreas { get; set; } = [];
}
