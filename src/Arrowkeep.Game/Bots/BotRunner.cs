using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Plays one level run headless with a bot at the controls. Won and lost are what the game itself announces;
/// a run that announces neither within the cap of game time is stalled.
/// </summary>
public sealed class BotRunner
{
    public const double DefaultCapSeconds = 1200;
    internal const string EmptyScene = "Empty";

    readonly GameData data;
    readonly IKeyValueStore store;
    readonly ulong seed;

    public BotRunner(GameData data, IKeyValueStore store, ulong seed)
    {
        this.data = data;
        this.store = store;
        this.seed = seed;
    }

    public double CapSeconds { get; init; } = DefaultCapSeconds;

    /// <summary>Asked between frames; false stops the run where it stands, which then reads as stalled.</summary>
    public Func<bool>? KeepGoing { get; init; }

    /// <summary>After the end, the bot presses the end panel on (next level or restart), so the store moves on as a player's would.</summary>
    public bool LeaveByEndPanel { get; init; }

    /// <summary>The game's date-time, stepped with the frames when it is a system; null keeps the host's.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The first level's script step at which the run ends as cut, as a player closing the window there; null for none.</summary>
    public int? QuitAtStep { get; init; }

    /// <summary>Where the game leaves its reminders when the run quits; null keeps them in memory.</summary>
    public INotificationService? Notifications { get; init; }

    /// <summary>Frames after which an unfinished run ends as cut; null for no limit.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>What the world reads its input from, given the bot's hands (a recorder around them, or a playback instead); null for the hands.</summary>
    public Func<ScriptedInput, IInputSource>? Input { get; init; }

    /// <summary>Builds the level saved in the store, taps start and plays until the run ends or the cap runs out.</summary>
    public BotResult Run(IBot bot)
    {
        using var run = Start(bot);
        while (run.Step()) { }
        return run.Result;
    }

    /// <summary>
    /// Builds the level saved in the store on a host of its own and hands back the run, to be stepped frame by
    /// frame; runs of several worlds can be stepped in turn.
    /// </summary>
    public BotRun Start(IBot bot)
    {
        var host = BotHost.Open(data, store, seed, Clock, Services);
        host.Frame();
        var session = new BotSession(host.World, host.Input, bot, data.Castle, CapSeconds) { LeaveByEndPanel = LeaveByEndPanel, QuitAtStep = QuitAtStep };
        return new BotRun(host, session, seed, MaxFrames ?? int.MaxValue, KeepGoing);
    }

    void Services(HeadlessHost host)
    {
        if (Input is { } input) host.World.InputSource = input(host.Input);
        if (Notifications != null) host.Services.Notifications = Notifications;
    }
}
