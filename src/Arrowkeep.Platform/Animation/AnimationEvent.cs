namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A named moment of a clip. When the playhead reaches <see cref="Time"/> (seconds) the animator calls the public
/// parameterless method named <see cref="FunctionName"/> on every component of its object.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
