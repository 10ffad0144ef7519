namespace Arrowkeep.Platform.Animation;

/// <summary>One test a transition makes of a parameter. Thresholds compare ints and floats alike.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
