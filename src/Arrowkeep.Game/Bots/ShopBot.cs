using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// On the home screen it buys the shop's cheapest gem pack through the store's confirmation, a number of times:
/// it opens the shop tab, taps the pack's buy button, then the confirmation's confirm button, and waits until
/// the store has the purchase confirmed. Before the first it waits for purchases left from earlier to settle;
/// after the last it goes back to the Battle tab and holds the wall like the castle bot.
/// </summary>
public sealed class ShopBot : IBot, IHomeBot
{
    enum Step { Settle, OpenTab, Buy, Confirm, Granting, Leave, Done }

    /// <summary>Real seconds a control or the store may take to answer before the bot gives up.</summary>
    const double Patience = 10.0;

    readonly Finger finger = new();
    readonly CastleBot wall = new();
    Step step = Step.Settle;
    double since = -1;
    int charged;

    public string Name => "shop";

    /// <summary>Packs to buy.</summary>
    public int Purchases { get; init; } = 1;

    /// <summary>The store whose ledger tells when a purchase has settled.</summary>
    public SandboxPurchaseService? Store { get; init; }

    public int Bought { get; private set; }

    /// <summary>Why it stopped early, or null.</summary>
    public string? GaveUp { get; private set; }

    /// <summary>Raised once purchases left from earlier have settled, before the first tap.</summary>
    public event Action? Settled;

    public void Play(BotEyes eyes, ScriptedInput hands) => wall.Play(eyes, hands);

    public bool AtHome(BotEyes eyes, ScriptedInput hands)
    {
        if (finger.Lift(hands)) return true;
        var world = World.Current!;
        double now = world.Time.UnscaledTime;
        if (since < 0) since = now;
        if (step is not (Step.Settle or Step.Leave or Step.Done) && now - since > Patience)
        {
            GaveUp = $"no answer at {step}";
            step = Step.Leave;
        }
        switch (step)
        {
            case Step.Settle:
                if (!Unsettled() || now - since > Patience) Next(Step.OpenTab, now, settled: true);
                return true;
            case Step.OpenTab:
                var tabs = world.FindFirst<HomeTabs>()!;
                if (tabs.Current == HomeTab.Shop) Next(Step.Buy, now);
                else Tap(tabs.TabButton(HomeTab.Shop), hands);
                return true;
            case Step.Buy:
                charged = Store?.Ledger.ChargedCount ?? 0;
                if (Pack(world) is { } pack && Tap(pack.buyButton, hands)) Next(Step.Confirm, now);
                return true;
            case Step.Confirm:
                var overlay = world.FindFirst<PurchaseOverlay>();
                if (overlay is { IsShowing: true } && Tap(overlay.confirmButton, hands)) Next(Step.Granting, now);
                return true;
            case Step.Granting:
                if ((Store?.Ledger.ChargedCount ?? charged + 1) > charged && !Unsettled())
                {
                    Bought++;
                    Next(Bought < Purchases ? Step.Buy : Step.Leave, now);
                }
                return true;
            case Step.Leave:
                // Back to the Battle tab, where START is.
                var home = world.FindFirst<HomeTabs>()!;
                if (home.Current == HomeTab.Battle || now - since > Patience) step = Step.Done;
                else Tap(home.TabButton(HomeTab.Battle), hands);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The store frame of the gem pack that gives the fewest gems.</summary>
    public static ShopFrame? Pack(World world)
    {
        var frames = new List<ShopFrame>();
        world.FindAll(frames, includeInactive: true);
        ShopFrame? best = null;
        foreach (var f in frames)
            if (f.frameType == BuyableItemType.GEM && (best == null || f.gemAmount < best.gemAmount)) best = f;
        return best;
    }

    bool Unsettled() => Store != null && Store.Ledger.Unconfirmed().Any();

    void Next(Step to, double now, bool settled = false)
    {
        step = to;
        since = now;
        if (settled) Settled?.Invoke();
    }

    bool Tap(Button button, ScriptedInput hands)
    {
        if (!BotEyes.TryScreenPointOf(button, out var at)) return false;
        finger.Press(hands, at);
        return true;
    }
}
