/*
 * Turns a tween's linear progress into eased progress with plain arithmetic, keeping no state.
 */
using System.Runtime.CompilerServices;

namespace Arrowkeep.Platform.Tweens;

/// <summary>The easing curves: each maps 0 to 0 and 1 to 1; the back curves overshoot in between.</summary>
public static class Easing
{
    public const float Overshoot = 1.70158f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutBack => OutBack(t),
        Ease.InBack => InBack(t),
        Ease.OutExpo => OutExpo(t),
        _ => OutQuad(t),
    };

    public static float OutQuad(float t) => t * (2f - t);

    /// <summary>
    /// Here u runs from -1 to 0, so the curve peaks near 1.1 around t = 0.58 before settling on 1.
    /// </summary>
    public static float OutBack(float t)
    {
        float u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }

    public static float InBack(float t) => (Overshoot + 1f) * t * t * t - Overshoot * t * t;

    /// <summary>
    /// The power alone would end at 1 - 2^-10, about 0.999, so the end is returned exactly.
    /// </summary>
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
}
