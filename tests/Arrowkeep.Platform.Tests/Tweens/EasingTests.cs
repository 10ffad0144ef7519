/*
 * Checks Easing.Evaluate against values worked out by hand, at both ends of each listed curve, and
 * where the back curves leave the 0 to 1 range.
 */
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Tweens;

public class EasingTests
{
    // Expected values worked out by hand from the curves' definitions (overshoot s = 1.70158).
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.9f, 0.9f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]      // 1 + (s+1)(-1/8) + s/4
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]     // 1 + (s+1)(-27/64) + s(9/16)
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]      // (s+1)/8 - s/4
    [InlineData(Ease.InBack, 0.75f, 0.1825903f)]      // (s+1)(27/64) - s(9/16)
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]        // 1 - 2^-5
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]            // 1 - 2^-1
    public void CurvesMatchTheirFormulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutExpo)]
    public void CurvesStartAtZeroAndEndExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // Compared without a tolerance, so a finished tween lands on its exact end value. For
        // OutExpo the plain formula would give 1 - 2^-10, about 0.99902, at t = 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void BackCurvesOvershoot()
    {
        // By the formulas above, OutBack gives about 1.080 at 0.7 and InBack about -0.046 at 0.2.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
