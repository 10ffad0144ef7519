using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.Services.Social;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Services;

/// <summary>
/// The offline services of a desktop run, on files in one data folder. <see cref="Install"/> puts them into a
/// world (the store attached for autosave, the ad and purchase services stepped at <see cref="FramePhase.Input"/>);
/// the host disposes the result after the world has quit. All their files go through one background writer.
/// </summary>
public sealed class LocalServices : IDisposable
{
    static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(5);

    LocalServices(FileStore store, FileAnalytics analytics, SimulatedAdService ads, SandboxPurchaseService purchases,
        LocalNotificationService notifications, LocalSocialService social)
    {
        Store = store;
        Analytics = analytics;
        Ads = ads;
        Purchases = purchases;
        Notifications = notifications;
        Social = social;
    }

    public FileStore Store { get; }
    public FileAnalytics Analytics { get; }
    public SimulatedAdService Ads { get; }
    public SandboxPurchaseService Purchases { get; }
    public LocalNotificationService Notifications { get; }
    public LocalSocialService Social { get; }

    /// <param name="clock">The wall clock (the desktop's), stamped on analytics lines and used for dates.</param>
    public static LocalServices Install(World world, string dataFolder, IClock clock, IRandomService random)
    {
        var writer = new FileWriter();
        var local = new LocalServices(FileStore.Open(dataFolder, writer), new FileAnalytics(dataFolder, clock, writer), new SimulatedAdService(),
            new SandboxPurchaseService(ledger: new PurchaseLedger(dataFolder)), new LocalNotificationService(dataFolder, writer), new LocalSocialService());
        local.Store.Attach(world);
        world.AddSystem(FramePhase.Input, local.Ads);
        world.AddSystem(FramePhase.Input, local.Purchases);
        var s = world.Services;
        s.Store = local.Store;
        s.Clock = clock;
        s.Random = random;
        s.Analytics = local.Analytics;
        s.Ads = local.Ads;
        s.Purchases = local.Purchases;
        s.Notifications = local.Notifications;
        s.Social = local.Social;
        return local;
    }

    public void Dispose()
    {
        Store.Dispose();
        Analytics.Dispose();
        Notifications.WaitForWrites(DisposeWait);
    }
}
