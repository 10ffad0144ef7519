namespace Arrowkeep.Game.Content;

/// <summary>economy.json: the two currencies.</summary>
public sealed record EconomyFile
{
    public CurrencyData money { get; init; } = new();
    public CurrencyData gem { get; init; } = new();
}
