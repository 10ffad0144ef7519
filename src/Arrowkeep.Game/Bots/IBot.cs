using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// A player stand-in: every frame it looks at the game and moves its hands. It writes only the input, as a
/// player would, and never uses debug keys.
/// </summary>
public interface IBot
{
    string Name { get; }

    void Play(BotEyes eyes, ScriptedInput hands);
}
