using Arrowkeep.Game.Content;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>Walks into the castle's courtyard and stays there, so the hero shoots.</summary>
public sealed class CastleBot : IBot
{
    public string Name => "castle";

    public void Play(BotEyes eyes, ScriptedInput hands) =>
        WalkTo.Step(eyes.HeroPosition, CastleBuilder.CourtyardCentre(eyes.Castle), hands);
}
