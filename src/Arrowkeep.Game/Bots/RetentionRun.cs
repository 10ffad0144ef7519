using System.Globalization;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Notifications;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// --bot retention: one launch of the game on the store, the retention bot taking on the home screen what is
/// ready, then the quit (which schedules the reminders). One line says what was taken.
/// </summary>
public static class RetentionRun
{
    public const double CapSeconds = 120;

    public static string Run(GameData data, IKeyValueStore store, ulong seed, IClock? clock = null, INotificationService? notifications = null)
    {
        var host = new HeadlessHost();
        var services = host.Services;
        (services.Store, services.Random) = (store, new SeededRandom(seed));
        if (clock != null) services.Clock = clock;
        if (clock is IFrameSystem stepped) host.World.AddSystem(FramePhase.Input, stepped);
        if (notifications != null) services.Notifications = notifications;
        var ads = new SimulatedAdService();
        services.Ads = ads;
        host.World.AddSystem(FramePhase.Input, ads);
        GameScene.Register(host.World, data);
        host.World.RegisterScene(BotRunner.EmptyScene, static () => { });
        host.World.LoadScene(GameScene.Name);
        host.Frame();
        var started = services.Clock.Now;
        string gemKey = data.Economy.gem.currencyName;
        float gems = store.GetFloat(gemKey);
        var bot = new RetentionBot();
        var eyes = new BotEyes(data.Castle) { Hero = GameScene.FindHero() };
        while (host.World.Time.UnscaledTime < CapSeconds && bot.AtHome(eyes, host.Input)) host.Frame();
        var wheel = host.World.FindFirst<SpinnerManager>();
        string line = string.Create(CultureInfo.InvariantCulture,
            $"bot=retention clock={Stamp(started)} taken={(bot.Taken.Count == 0 ? "none" : string.Join("; ", bot.Taken))} gems={gems:F0}->{store.GetFloat(gemKey):F0} nextspin={(wheel == null ? "-" : Stamp(wheel.nextRewardTime))}");
        host.Quit();
        store.Flush();
        return line;
    }

    static string Stamp(DateTime t) => t.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture);
}
