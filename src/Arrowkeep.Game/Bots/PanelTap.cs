using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// The hero stands at an open world-space panel: hands off the stick, and a tap on the button where it is drawn
/// once the panel has grown to its full size.
/// </summary>
internal sealed class PanelTap(Finger finger)
{
    /// <summary>A panel scaled up this far has finished opening.</summary>
    internal const float PanelOpen = 0.99f;

    double since = double.NaN;

    /// <summary>The hero has left the panel; the next wait starts afresh.</summary>
    public void Reset() => since = double.NaN;

    /// <summary>One frame at the panel; true once the button could not be tapped, since the hero came or since its last tap, for longer than <see cref="FeederBot.BuyPatience"/>.</summary>
    public bool Press(GameObject panel, Button button, ScriptedInput hands, double now)
    {
        Walker.Stop(hands);
        if (double.IsNaN(since)) since = now;
        if (panel.Transform.LocalScale.X >= PanelOpen && BotEyes.TryScreenPointOf(button, out var at))
        {
            finger.Press(hands, at);
            since = now;
            return false;
        }
        return now - since > FeederBot.BuyPatience;
    }
}
