using System.Globalization;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Purchases;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// --bot shop: one launch of the game on the store and the sandbox store's ledger, the shop bot buying the
/// cheapest gem pack through the confirmation. One line says what the ledger charged and how the gems moved
/// from the moment earlier purchases had settled.
/// </summary>
public static class ShopRun
{
    public const double CapSeconds = 120;

    /// <param name="checkpoint">Told each step of each delivery (a tool ends the process at one).</param>
    public static string Run(GameData data, IKeyValueStore store, SandboxPurchaseService purchases, ulong seed, int count = 1,
        IClock? clock = null, Action<PurchasePoint>? checkpoint = null)
    {
        var host = BotHost.Open(data, store, seed, clock, h =>
        {
            h.Services.Purchases = purchases;
            h.World.AddSystem(FramePhase.Input, purchases);
        });
        var services = host.Services;
        host.World.FindFirst<ShopPurchases>()!.checkpoint = checkpoint;
        string gemKey = data.Economy.gem.currencyName;
        float settled = store.GetFloat(gemKey);
        var bot = new ShopBot { Purchases = count, Store = purchases };
        bot.Settled += () => settled = store.GetFloat(gemKey);
        var eyes = new BotEyes(data.Castle) { Hero = GameScene.FindHero() };
        host.Frame();
        while (host.World.Time.UnscaledTime < CapSeconds && bot.AtHome(eyes, host.Input)) host.Frame();
        var pack = ShopBot.Pack(host.World);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"shop: charged {purchases.Ledger.ChargedCount}, gems {settled:F0} -> {store.GetFloat(gemKey):F0}, pack {pack?.iapButton?.productId ?? "-"}");
        if (bot.GaveUp != null || bot.Bought < count) line += $" (bought {bot.Bought} of {count}: {bot.GaveUp ?? "out of time"})";
        host.Quit();
        store.Flush();
        return line;
    }
}
