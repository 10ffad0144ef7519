namespace Arrowkeep.Game.Content;

/// <summary>A one-off offer of the hero-upgrade panel: its price in coins.</summary>
public sealed record SpecialOffer
{
    public int coinValue { get; set; }
}
