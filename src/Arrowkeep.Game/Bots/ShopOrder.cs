using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Game.Bots;

/// <summary>What the shop bot is to buy, from which store, and who hears each step of a delivery.</summary>
public sealed record ShopOrder(SandboxPurchaseService Store, int Purchases = 1, Action<PurchasePoint>? Checkpoint = null);
