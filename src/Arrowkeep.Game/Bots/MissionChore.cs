using System.Globalization;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>The missions tab: claim every mission that is ready, then go back to the Battle tab.</summary>
internal sealed class MissionChore(Finger finger, List<string> taken) : HomeChore(finger, taken)
{
    const double SettleSeconds = 0.1;

    readonly List<MissionFrameSlot> slots = new();
    bool opened, done;

    public override bool Step(World world, ScriptedInput hands)
    {
        if (done || world.FindFirst<HomeTabs>() is not { } tabs) return false;
        if (!opened)
        {
            // The frames take in their counters once their tab is open, as the player sees them.
            opened = true;
            Wait(world);
            return Tap(tabs.TabButton(HomeTab.Missions), hands);
        }
        if (Waited(world) < SettleSeconds) return true;
        slots.Clear();
        world.FindAll(slots);
        var ready = slots.Find(s => s.questWaitForClaim && !s.questCompleted && BotEyes.TryScreenPointOf(s.claimButton, out _));
        if (ready != null && Tap(ready.claimButton, hands))
        {
            Note(string.Create(CultureInfo.InvariantCulture, $"mission {ready.missionId} GEM {ready.missionRewardGemCount}"));
            Wait(world);
            return true;
        }
        done = true;
        return Tap(tabs.TabButton(HomeTab.Battle), hands);
    }
}
