using System.Numerics;

namespace Arrowkeep.Platform.Animation;

/// <summary>One key of a clip curve: a value at a time in seconds from the start of the clip.</summary>
public readonly record struct CurveKey(float Time, Vector3 Value);
