using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Combat;

/// <summary>Draws decided by the test: integer draws by a rule, float draws always the lower end unless told.</summary>
internal sealed class ScriptedRandom(Func<int, int, int> ints, Func<float, float, float>? floats = null) : IRandomService
{
    public List<(int Min, int Max)> IntDraws { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        IntDraws.Add((minInclusive, maxExclusive));
        return ints(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) => floats?.Invoke(minInclusive, maxInclusive) ?? minInclusive;

    public float Value => 0f;
}
