using System.Globalization;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>The missions tab: claim every mission that is ready, then go back to the Battle tab.</summary>
internal sealed class MissionChore(Finger finger, List<string> taken) : HomeChore(finger, taken)
{
    readonly List<MissionFrameSlot> slots = new();
    bool opened, done;

    public override bool Step(World world, ScriptedInput hands)
    {
        if (done || world.FindFirst<HomeTabs>() is not { } tabs) return false;
        slots.Clear();
        world.FindAll(slots, includeInactive: true);
        var ready = slots.Find(s => s.questWaitForClaim && !s.questCompleted);
        if (!opened)
        {
            if (ready == null) return false;
            opened = Tap(tabs.TabButton(HomeTab.Missions), hands);
            return opened;
        }
        if (ready != null && Tap(ready.claimButton, hands))
        {
            Note(string.Create(CultureInfo.InvariantCulture, $"mission {ready.missionId} GEM {ready.missionRewardGemCount}"));
            return true;
        }
        done = true;
        return Tap(tabs.TabButton(HomeTab.Battle), hands);
    }
}
