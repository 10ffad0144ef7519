using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Game.Bots;

/// <summary>The bot's presses on the screens.</summary>
internal static class BotHands
{
    public static void PressStart(HeadlessHost host)
    {
        host.World.FindFirst<GameScreens>()!.PressStart();
        host.Frame();
    }
}
