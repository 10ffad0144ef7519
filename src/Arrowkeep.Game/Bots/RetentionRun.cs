using System.Globalization;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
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
        var host = BotHost.Open(data, store, seed, clock, notifications == null ? null : h => h.Services.Notifications = notifications);
        var services = host.Services;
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
