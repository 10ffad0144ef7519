/*
 * Checks the local services end to end: once installed they are reached through GameServices, the
 * world's frames bring the rewarded ad to readiness within 5 seconds, and a saved value outlives
 * the services.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.Tests.Storage;

namespace Arrowkeep.Platform.Tests.Services;

public class LocalServicesTests
{
    [Fact]
    public void InstalledServicesRunInTheWorldAndSaveToTheDataFolder()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost();
        var local = LocalServices.Install(host.World, folder.Path, new ManualClock(new DateTime(2026, 1, 1)), new SeededRandom(9));

        GameServices.Ads.Init("0a1b2c3d4");
        GameServices.Store.SetInt("LevelIndex", 2);
        Assert.True(host.RunUntil(GameServices.Ads.IsRewardedAvailable, 5));
        host.Quit();
        local.Dispose();

        // Reading through a new store shows that the value reached the disk.
        var reread = FileStore.Open(folder.Path);
        Assert.Equal(2, reread.GetInt("LevelIndex"));
        reread.Dispose();
    }
}
