/*
 * Gives component code static access to the services by forwarding each property to the registry
 * of World.Running. The registry is looked up on every read and not cached here, so the result
 * follows whichever world is running at that moment.
 */
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.Services.Social;

namespace Arrowkeep.Platform.Services;

/// <summary>The current world's services, for component code.</summary>
public static class GameServices
{
    static ServiceRegistry R => World.Running.Services;

    public static IKeyValueStore Store => R.Store;
    public static IRandomService Random => R.Random;
    public static IClock Clock => R.Clock;
    public static IAdService Ads => R.Ads;
    public static IAnalyticsService Analytics => R.Analytics;
    public static INotificationService Notifications => R.Notifications;
    public static IPurchaseService Purchases => R.Purchases;
    public static ISocialService Social => R.Social;
}
