namespace Arrowkeep.Platform.Tweens;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Turns to the given angles by the shortest way (never more than 180° about any axis).</summary>
    Fast,

    /// <summary>Adds the angles to the current ones and turns by the whole amount, past 360° if asked.</summary>
    Add,
}
