namespace Arrowkeep.Game.Content;

/// <summary>effects.json: how many copies of each kind of effect are made, how long one plays and how many particles it throws.</summary>
public sealed record EffectsFile
{
    public EffectSetting[] effects { get; set; } = [];
}
