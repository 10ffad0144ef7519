namespace Arrowkeep.Game.Content;

/// <summary>A gold-mine rock in the base: its name, where it stands (x, z), its size and the coins of a paid dig.</summary>
public sealed record GoldMineData
{
    public string name { get; set; } = "";
    public float x { get; set; }
    public float z { get; set; }
    public float rockSize { get; set; } = 0.3f;
    public int goldValue { get; set; }
}
