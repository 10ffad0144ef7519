namespace Arrowkeep.Game.Bots;

public enum BotOutcome
{
    Won,
    Lost,
    Stalled,
}
