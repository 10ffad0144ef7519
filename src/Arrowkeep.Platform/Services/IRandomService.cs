namespace Arrowkeep.Platform.Services;

/// <summary>Seedable random numbers. Integer draws exclude the upper bound; float draws include both ends.</summary>
public interface IRandomService
{
    /// <summary>min ≤ r &lt; max; equal bounds give min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>min ≤ r ≤ max.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>0 ≤ r ≤ 1.</summary>
    float Value { get; }
}
