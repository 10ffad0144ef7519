namespace Arrowkeep.Game.Bots;

public enum BotOutcome
{
    Won,
    Lost,
    Stalled,
    /// <summary>The run was still going when the frame limit the user set (--frames) was reached.</summary>
    Cut,
}
