/*
 * Checks the shadow's radius and opacity against the caster's height.
 */
using Arrowkeep.Desktop.Rendering;

namespace Arrowkeep.Desktop.Tests;

public class BlobShadowTests
{
    /// <summary>
    /// At 0.6, half of the vanishing height 1.2, the radius is 0.8 of the caster's and the opacity
    /// half: 0.55 becomes 0.275. Negative heights count as zero.
    /// </summary>
    [Theory]
    // height, caster radius, shadow radius, core opacity
    [InlineData(0f, 0.1f, 0.1f, 0.55f)]
    [InlineData(-0.5f, 0.1f, 0.1f, 0.55f)]
    [InlineData(0.6f, 0.1f, 0.08f, 0.275f)]
    [InlineData(1.2f, 0.1f, 0f, 0f)]
    [InlineData(5f, 0.1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 0.1f, 0f, 0f)]
    public void AShadowShrinksAndFadesAsItsCasterRisesAndVanishesHighUp(float height, float radius, float expectedRadius, float expectedAlpha)
    {
        var (r, alpha) = BlobShadows.Footprint(height, radius);
        Assert.Equal(expectedRadius, r, 4);
        Assert.Equal(expectedAlpha, alpha, 4);
    }
}
