namespace Arrowkeep.Platform.Physics;

/// <summary>How a force given to a rigid body turns into velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in mass-units, acting over the next physics step: Δv = F / mass × step time.</summary>
    Force,
    /// <summary>An acceleration acting over the next step, whatever the mass: Δv = a × step time.</summary>
    Acceleration,
    /// <summary>An instant kick in mass-units: Δv = F / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
