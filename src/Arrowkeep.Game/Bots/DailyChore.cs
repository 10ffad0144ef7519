using System.Globalization;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Bots;

/// <summary>The daily bonus, when the game has put it up: claim today's frame and wait for the panel to close.</summary>
internal sealed class DailyChore(Finger finger, List<string> taken) : HomeChore(finger, taken)
{
    bool claimed;

    public override bool Step(World world, ScriptedInput hands)
    {
        if (world.FindFirst<DailyBonusPanel>() is not { } panel) return false;
        if (claimed) return !GiveUp(world, "daily");
        if (double.IsNaN(Waited(world))) Wait(world);
        // The panel marks today's frame before its first frame is drawn; until then there is nothing to press.
        var today = panel.dailyBonusFrames.Find(f => f.focused);
        if (today?.claimButton is not { } claim || !Tap(claim, hands)) return !GiveUp(world, "daily");
        int index = DailyBonusPanel.ReadIndex(GameServices.Store);
        string what = today.myPocketType == PocketType.GEM
            ? "GEM " + today.rewardAmount.ToString("F0", CultureInfo.InvariantCulture)
            : $"ITEM {today.rewardTier} {today.rewardItemType}";
        Note($"daily {index} {what}");
        claimed = true;
        Wait(world);
        return true;
    }
}
