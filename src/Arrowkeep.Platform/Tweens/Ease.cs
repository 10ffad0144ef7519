namespace Arrowkeep.Platform.Tweens;

/// <summary>How a tween's progress maps to its value. <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    OutBack,
    InBack,
    OutExpo,
}
