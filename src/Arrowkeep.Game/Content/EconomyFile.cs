namespace Arrowkeep.Game.Content;

/// <summary>economy.json: the two currencies and the ad settings.</summary>
public sealed record EconomyFile
{
    public CurrencyData money { get; set; } = new();
    public CurrencyData gem { get; set; } = new();
    public AdsSettings ads { get; set; } = new();
}
