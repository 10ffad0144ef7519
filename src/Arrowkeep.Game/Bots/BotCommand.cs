using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// --bot NAME --data-dir DIR [--level N]: one bot run on a throwaway store, one result line on the output;
/// with --headless as fast as it goes, else in the window for people to watch.
/// Exit 0 for a won or lost run or one cut at --frames, 1 for a stalled one, 2 for a usage mistake.
/// </summary>
public static class BotCommand
{
    public const int Stalled = 1;
    public const int UsageError = 2;

    /// <summary>The rules between the game's options; null when they fit together.</summary>
    public static string? CheckOptions(string? dataDir, string? bot, int? level, BotInput? device = null)
    {
        if (device != null && bot == null) return "--bot-input needs --bot.";
        if (device != null && Array.IndexOf(BotCatalog.OneDevice, bot) < 0)
            return $"--bot-input is for a bot that plays with one device ({string.Join(", ", BotCatalog.OneDevice)}); '{bot}' uses its own hands.";
        if (level != null && dataDir == null)
            return "--level needs --data-dir, so that a chosen level never overwrites the player's own progress.";
        if (level is < 0) return $"--level must be 0 or more, not {level}.";
        if (bot == null) return null;
        if (Array.IndexOf(BotCatalog.Names, bot) < 0) return $"Unknown bot '{bot}'. Bots: {string.Join(", ", BotCatalog.Names)}.";
        if (dataDir == null) return "--bot needs --data-dir, so that a bot run never touches the player's own progress.";
        return null;
    }

    /// <summary>
    /// <paramref name="runs"/> level runs one after another on the one store, each from the level the store has
    /// reached, run i with seed + i; a line each. A stalled run ends the campaign. In a campaign (runs given, even
    /// one) each run waits for its end panel to pay and presses it on; without it a run ends where the game announces the end.
    /// </summary>
    /// <param name="clock">The game's date-time for every run (stepped with their frames when it is a system); null keeps the host's.</param>
    /// <param name="notifications">Where each launch leaves its reminders when it quits; null keeps them in memory.</param>
    /// <param name="shop">The shop bot's store, packs and checkpoint; a shop run without it uses a store in memory.</param>
    public static int Run(GameData data, IKeyValueStore store, string bot, int? level, ulong seed, TextWriter output,
        double capSeconds = BotRunner.DefaultCapSeconds, int? frames = null, int? runs = null, IClock? clock = null, INotificationService? notifications = null,
        ShopOrder? shop = null, int? quitAtStep = null, BotInput device = BotInput.Pointer)
    {
        if (level is int index) store.SetInt(SaveKeys.LevelIndex, index);
        if (bot == "retention")
        {
            output.WriteLine(RetentionRun.Run(data, store, seed, clock, notifications));
            return 0;
        }
        if (bot == "shop")
        {
            var order = shop ?? new ShopOrder(new SandboxPurchaseService());
            output.WriteLine(ShopRun.Run(data, store, order.Store, seed, order.Purchases, clock, order.Checkpoint));
            return 0;
        }
        for (int i = 0; i < (runs ?? 1); i++)
        {
            var result = new BotRunner(data, store, seed + (ulong)i) { CapSeconds = capSeconds, MaxFrames = frames, QuitAtStep = quitAtStep, LeaveByEndPanel = runs != null, Clock = clock, Notifications = notifications }.Run(BotCatalog.Create(bot, device)!);
            output.WriteLine(result.ToLine());
            store.Flush();
            if (result.Outcome == BotOutcome.Stalled) return Stalled;
        }
        return 0;
    }
}
