namespace Arrowkeep.Platform.Services.Purchases;

/// <param name="PriceText">The price as the store shows it to this player, currency included.</param>
public sealed record Product(string Id, string Title, string PriceText);
