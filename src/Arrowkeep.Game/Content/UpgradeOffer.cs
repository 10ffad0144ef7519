namespace Arrowkeep.Game.Content;

/// <summary>One offer of the hero-upgrade panel at the start of a run: its price, the price step per level, its level.</summary>
public sealed record UpgradeOffer
{
    public int coinValue { get; set; }
    public int coinIncreaseValue { get; set; }
    public int level { get; set; } = 1;
}
