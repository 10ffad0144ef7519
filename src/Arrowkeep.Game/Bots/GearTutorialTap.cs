using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// The gear tutorial, gone through as a player would: a tap on the control in the current cut-out whenever it can
/// be pressed there, and once the overlay is gone a tap back to the Battle tab, where the start button is.
/// </summary>
internal sealed class GearTutorialTap
{
    bool led;

    /// <summary>True while the tutorial or the way back to Battle has this frame's hands.</summary>
    public bool SeeTo(World world, BotHands hands)
    {
        if (!UIManager.TryGetInstance(out var ui) || ui.gearTutorial is not { } tutorial) return false;
        if (tutorial.IsRunning)
        {
            led = true;
            if (tutorial.CurrentTarget is { } target) hands.Press(target);
            return true;
        }
        if (!led) return false;
        var tabs = world.FindFirst<HomeTabs>()!;
        if (tabs.Current == HomeTab.Battle)
        {
            led = false;
            return false;
        }
        hands.Press(tabs.TabButton(HomeTab.Battle));
        return true;
    }
}
