using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// The daily bonus pop-up, seen to as a player would: today's claim is tapped, then the bot waits for the panel
/// to close itself, since nothing under it can be pressed while it is up.
/// </summary>
internal static class DailyBonusTap
{
    /// <summary>True while the panel is up (this frame's hands are spoken for).</summary>
    public static bool SeeTo(World world, BotHands hands)
    {
        var panel = world.FindFirst<DailyBonusPanel>();
        if (panel == null) return false;
        foreach (var frame in panel.dailyBonusFrames)
        {
            if (!frame.focused || frame.claimButton is not { } claim || !claim.IsInteractable) continue;
            hands.Press(claim);
            break;
        }
        return true;
    }
}
