using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Game.Bots;

/// <summary>The bot's presses on the screens.</summary>
internal static class BotHands
{
    public static void PressStart(HeadlessHost host)
    {
        GameManager.Instance.GameStart();
        host.Frame();
    }
}
