using System.Numerics;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>Walks out through the gate onto the field and stands there, never shooting.</summary>
public sealed class IdleBot : IBot
{
    /// <summary>How far in front of the wall it stops.</summary>
    public const float FieldDistance = 0.6f;

    public string Name => "idle";

    public void Play(BotEyes eyes, ScriptedInput hands) =>
        WalkTo.Step(eyes.HeroPosition, new Vector3(0f, 0f, eyes.Castle.wallZ + FieldDistance), hands);
}
