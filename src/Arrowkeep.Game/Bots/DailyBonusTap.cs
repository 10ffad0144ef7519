using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// The daily bonus pop-up, seen to as a player would: today's claim is tapped, then the bot waits for the panel
/// to close itself, since nothing under it can be pressed while it is up.
/// </summary>
internal static class DailyBonusTap
{
    /// <summary>True while the panel is up (this frame's hands are spoken for).</summary>
    public static bool SeeTo(World world, Finger finger, ScriptedInput hands)
    {
        var panel = world.FindFirst<DailyBonusPanel>();
        if (panel == null) return false;
        foreach (var frame in panel.dailyBonusFrames)
        {
            if (!frame.focused || frame.claimButton is not { } claim || !BotEyes.TryScreenPointOf(claim, out var at)) continue;
            finger.Press(hands, at);
            break;
        }
        return true;
    }
}
