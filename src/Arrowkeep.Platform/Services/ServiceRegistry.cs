using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.Services.Social;

namespace Arrowkeep.Platform.Services;

/// <summary>
/// The services a world's game reaches through interfaces. A fresh registry holds in-memory and scripted ones, so a
/// headless test touches no disk and drives the ad and purchase services by hand; the desktop host puts in the local
/// ones with <see cref="LocalServices.Install"/>.
/// </summary>
public sealed class ServiceRegistry
{
    public IKeyValueStore Store { get; set; } = new MemoryStore();
    public IRandomService Random { get; set; } = new SeededRandom(1);
    public IClock Clock { get; set; } = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
    public IAdService Ads { get; set; } = new ScriptedAdService();
    public IAnalyticsService Analytics { get; set; } = new ScriptedAnalytics();
    public INotificationService Notifications { get; set; } = new ScriptedNotifications();
    public IPurchaseService Purchases { get; set; } = new ScriptedPurchaseService();
    public ISocialService Social { get; set; } = new ScriptedSocialService();
}
