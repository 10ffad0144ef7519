using System.Globalization;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// The shop's free offers: for each one whose time has come, wait for its video and watch it to the end, then go
/// back to the Battle tab.
/// </summary>
internal sealed class OfferChore(Finger finger, List<string> taken) : HomeChore(finger, taken)
{
    enum Phase { Open, Look, Loading, Watching, Leave, Done }

    const double SettleSeconds = 0.1;

    readonly List<ShopFrameGem> frames = new();
    Phase phase;
    ShopFrameGem? offer;

    bool Skip()
    {
        phase = Phase.Done;
        return false;
    }

    public override bool Step(World world, ScriptedInput hands)
    {
        if (world.FindFirst<HomeTabs>() is not { } tabs) return false;
        switch (phase)
        {
            case Phase.Open:
                // The shop's timers run only while its tab is open, as a player sees them.
                if (tabs.Current != HomeTab.Shop) return Tap(tabs.TabButton(HomeTab.Shop), hands) || Skip();
                Wait(world);
                phase = Phase.Look;
                return true;
            case Phase.Look:
                if (Waited(world) < SettleSeconds) return true;
                frames.Clear();
                world.FindAll(frames, includeInactive: true);
                offer = frames.Find(f => f.freeAdReady);
                if (offer == null)
                {
                    phase = Phase.Leave;
                    return true;
                }
                Wait(world);
                phase = Phase.Loading;
                return true;
            case Phase.Loading:
                if (offer!.adButtonCanvasGroup.Interactable && offer.adButtonCanvasGroup.GetComponentInChildren<Button>() is { } free && Tap(free, hands))
                {
                    Wait(world);
                    phase = Phase.Watching;
                }
                else if (GiveUp(world, "offer " + offer.LastFreeAdKey)) phase = Phase.Leave;
                return true;
            case Phase.Watching:
                // A rewarded video pays only when watched to its end; it then closes by itself.
                if (BotEyes.AdUp())
                {
                    Wait(world);
                    return true;
                }
                if (!offer!.freeAdReady)
                {
                    string what = offer.frameType == BuyableItemType.GEM ? "GEM " + offer.gemAmount.ToString("F0", CultureInfo.InvariantCulture) : $"ITEM {offer.tier}";
                    Note($"offer {offer.LastFreeAdKey} {what}");
                    phase = Phase.Look;
                }
                else if (GiveUp(world, "offer " + offer.LastFreeAdKey)) phase = Phase.Leave;
                return true;
            case Phase.Leave:
                phase = Phase.Done;
                return tabs.Current != HomeTab.Battle && Tap(tabs.TabButton(HomeTab.Battle), hands);
            default:
                return false;
        }
    }
}
