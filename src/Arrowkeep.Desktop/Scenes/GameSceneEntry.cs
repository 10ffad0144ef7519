using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Desktop.Tools;
using Arrowkeep.Platform.Services;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Desktop.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>The game's scene for the program: its level data, loaded and checked once before anything starts.</summary>
static class GameSceneEntry
{
    static GameData? data;

    /// <summary>False, with the one message on <paramref name="error"/>, when the level data has mistakes.</summary>
    public static bool LoadData(DesktopOptions options, TextWriter error)
    {
        data = LevelDataSource.Load(options.LevelData, error);
        return data != null;
    }

    public static void Build() => GameScene.Build(Data);

    /// <summary>Level data read again while the window is open; the scene is built on it from its next load.</summary>
    public static void UseData(GameData fresh) => data = fresh;

    public static GameData Data => data ?? throw new InvalidOperationException("The game scene was asked for before its level data was loaded.");

    public static void StartAtLevel(IKeyValueStore store, int level) => store.SetInt(SaveKeys.LevelIndex, level);

    /// <summary>
    /// A bot plays in the window: its hands replace the devices, so people watch exactly what the headless run
    /// does (in real time). The result line is printed when the run ends; the window then closes. A level run is
    /// recorded as it goes, kept with --record or when it ends in an exception.
    /// </summary>
    public static int RunBotInWindow(DesktopOptions options, TextWriter output)
    {
        if (!RecordedRun.CanRecord(options.Bot!)) return PlayInWindow(options with { Scene = SceneCatalog.Game, Seed = options.Seed ?? 1 }, output, null, null);
        if (options.Record != null && !ReplayCommand.CanWriteBeside(options.Record, Console.Error)) return ReplayCommand.UsageError;
        // The date moves with the steps, as headless, so the run can be played again.
        options = options with { Scene = SceneCatalog.Game, Seed = options.Seed ?? 1, Clock = options.Clock ?? new SystemClock().Now };
        var fingerprint = LevelDataFingerprint.Of(options.LevelData);
        RecordedRun? recording = null;
        int level = 0;
        int code;
        try
        {
            code = PlayInWindow(options, output, hands => recording!.Record(hands), services =>
            {
                recording = new RecordedRun(options.Bot!, options.Seed!.Value, options.Clock!.Value, fingerprint, RecordedRun.Flushed(services.Store));
                level = services.Store.GetInt(SaveKeys.LevelIndex);
            });
        }
        catch (Exception e)
        {
            recording?.SaveAfterFault(DataFolder.Resolve(options.DataDir), level, e);
            throw;
        }
        if (options.Record != null && recording != null && !recording.Save(options.Record, level, Console.Error)) return 1;
        return code;
    }

    /// <summary>A replay in the window: its bot watches the run for the result line while the recording plays the steps.</summary>
    public static int ReplayInWindow(GameData replayData, Replay replay, string folder, DesktopOptions options, TextWriter output)
    {
        data = replayData;
        var playback = new InputPlayback(replay.Input, replay.Steps);
        options = options with { Scene = SceneCatalog.Game, Bot = replay.Bot, Seed = replay.Seed, Clock = replay.ClockStart, DataDir = folder };
        return PlayInWindow(options, output, _ => playback, null, () => playback.Finished);
    }

    static int PlayInWindow(DesktopOptions options, TextWriter output, Func<ScriptedInput, IInputSource>? input, Action<LocalServices>? onServices, Func<bool>? tapeOver = null)
    {
        BotSession? session = null;
        // The window stays up a few seconds after the end, so watchers see the victory or fail panel.
        int linger = 180;
        BotResult? result = null;
        ScriptedInput? hands = null;
        var host = new WindowHost(options)
        {
            OnServices = onServices,
            OnReady = world =>
            {
                hands = new ScriptedInput { ScreenSize = new Vector2(options.Width, options.Height) };
                world.InputSource = input?.Invoke(hands) ?? hands;
            },
            // The same order as the headless run: the session starts after the first step, then moves the hands
            // before every further step.
            OnStep = (world, _) =>
            {
                session ??= new BotSession(world, hands!, WindowBot(world, options), data!.Castle, BotRunner.DefaultCapSeconds) { QuitAtStep = options.QuitAtStep };
                // A replay whose steps are all played ends there, as headless: cut if the run had not ended.
                if (tapeOver?.Invoke() == true && result == null) result = session.Result(options.Seed!.Value, cut: true);
                bool going = result == null && session.Step();
                if (!going) result ??= session.Result(options.Seed!.Value);
                // A quit at a step closes the window there and then, as the player closing it would.
                return going || (!session.Quit && linger-- > 0);
            },
            // Read while the scene is still there. The host asks nothing of the last frame --frames allows,
            // so an unfinished run is read as cut at the frame before.
            OnFrame = (_, frame) =>
            {
                if (result == null && session != null && frame == options.Frames - 1) result = session.Result(options.Seed!.Value, cut: true);
                return true;
            },
        };
        int code = host.Run();
        session?.Dispose();
        // No window at all: the host has said why, and there was no run to speak of.
        if (result == null && session == null && code != 0) return code;
        if (result == null)
        {
            Console.Error.WriteLine("arrowkeep: the window closed before the bot's run ended.");
            return BotCommand.Stalled;
        }
        output.WriteLine(result.ToLine());
        return result.Outcome == BotOutcome.Stalled ? BotCommand.Stalled : code;
    }

    /// <summary>One bot run (or --runs of them) on the store in --data-dir; the seed is 1 unless --seed says otherwise.</summary>
    public static int RunBot(DesktopOptions options, TextWriter output)
    {
        if (options.Bot == "monkey") return MonkeyCommand.Run(data!, options, output, Console.Error);
        if (RecordedRun.CanRecord(options.Bot!) && options.Runs == null) return ReplayCommand.RunHeadless(data!, options, output, Console.Error);
        var folder = DataFolder.Resolve(options.DataDir);
        using var store = FileStore.Open(folder);
        // The date-time moves with the frames from --clock (or now), so a seed gives the same run however fast it goes.
        var clock = new SteppedClock(options.Clock ?? new SystemClock().Now);
        var reminders = new LocalNotificationService(folder);
        var shop = options.Bot == "shop" ? ShopOrder(options, folder) : null;
        int code = BotCommand.Run(data!, store, options.Bot!, options.Level, options.Seed ?? 1, output, frames: options.Frames, runs: options.Runs,
            clock: clock, notifications: reminders, shop: shop, quitAtStep: options.QuitAtStep, device: options.BotInput ?? BotInput.Pointer);
        store.Flush();
        reminders.WaitForWrites(TimeSpan.FromSeconds(5));
        return code;
    }

    /// <summary>The shop bot's order on the data folder's sandbox ledger.</summary>
    static ShopOrder ShopOrder(DesktopOptions options, string folder) =>
        new(new SandboxPurchaseService(ledger: new PurchaseLedger(folder)), options.Purchases ?? 1, DieAt(options));

    /// <summary>The bot in the window; the shop bot buys --purchases packs and ends the process at --die-at as headless.</summary>
    static IBot WindowBot(Arrowkeep.Platform.World world, DesktopOptions options)
    {
        if (options.Bot != "shop") return BotCatalog.Create(options.Bot!, options.BotInput ?? BotInput.Pointer)!;
        world.FindFirst<ShopPurchases>()!.checkpoint = DieAt(options);
        return new ShopBot { Purchases = options.Purchases ?? 1, Store = GameServices.Purchases as SandboxPurchaseService };
    }

    /// <summary>--die-at: the process ends at that step of a purchase, nothing flushed.</summary>
    static Action<PurchasePoint>? DieAt(DesktopOptions options)
    {
        // The points are listed in the order of the steps.
        int at = options.DieAt == null ? -1 : Array.IndexOf(DesktopOptions.DiePoints, options.DieAt);
        if (at < 0) return null;
        return point =>
        {
            if ((int)point != at) return;
            Console.Error.WriteLine($"arrowkeep: ending the process at {options.DieAt}, as --die-at asks.");
            Console.Error.Flush();
            Process.GetCurrentProcess().Kill();
        };
    }
}
