using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>A bot with business on the home screen before it plays: gear, skill nodes, chests, rewards.</summary>
public interface IHomeBot
{
    /// <summary>Moves the hands on the home screen; false once it is done and START may be pressed.</summary>
    bool AtHome(BotEyes eyes, ScriptedInput hands);

    /// <summary>What it did there before this run, for the result line; null when it did not go.</summary>
    string? DoneAtHome => null;
}
