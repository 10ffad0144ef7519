namespace Arrowkeep.Game.Content;

/// <summary>A currency's store key.</summary>
public sealed record CurrencyData
{
    public string currencyName { get; set; } = "";
}
