using Arrowkeep.Game.Content;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Game.Bots;

/// <summary>The headless host every bot launch plays on: the store, the seed, the clock, simulated ads, the game scene loaded.</summary>
internal static class BotHost
{
    /// <param name="clock">The game's date-time, stepped with the frames when it is a system; null keeps the host's.</param>
    /// <param name="services">Sets whatever else the launch needs before the scene loads (a purchase store, reminders).</param>
    public static HeadlessHost Open(GameData data, IKeyValueStore store, ulong seed, IClock? clock = null, Action<HeadlessHost>? services = null)
    {
        var host = new HeadlessHost();
        host.Services.Store = store;
        host.Services.Random = new SeededRandom(seed);
        if (clock != null) host.Services.Clock = clock;
        if (clock is IFrameSystem stepped) host.World.AddSystem(FramePhase.Input, stepped);
        // The ads a player meets between waves, so that a bot has to get past them as a player does.
        var ads = new SimulatedAdService();
        host.Services.Ads = ads;
        host.World.AddSystem(FramePhase.Input, ads);
        services?.Invoke(host);
        GameScene.Register(host.World, data);
        host.World.RegisterScene(BotRunner.EmptyScene, static () => { });
        host.World.LoadScene(GameScene.Name);
        return host;
    }
}
