using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class HaulerReachTests
{
    /// <summary>The arrow factory pushed back against the castle's back wall, and the first unit spot moved to (x, z).</summary>
    [Theory]
    [InlineData(-0.5, -3.95, false)] // behind the factory, in the wall's corner: no way round
    [InlineData(-0.5, -3.6, true)] // on its output
    [InlineData(-1.3, -3.9, true)] // beside it, by the back wall
    public void EveryUnitSpotMustBeWithinAHaulersWalkOfBothFactories(double x, double z, bool reached)
    {
        var result = new DataFiles()
            .Edit(GameDataLoader.CastleFileName, n =>
            {
                n["unitAreas"]![0]!["x"] = x;
                n["unitAreas"]![0]!["z"] = z;
            })
            .Edit(GameDataLoader.FactoriesFileName, n => n["arrowFactory"]!["z"] = -3.9)
            .Load();
        Assert.Equal(reached, result.Ok);
        if (reached) return;
        var fields = result.Problems.Select(p => $"{p.File}: {p.Field}").ToList();
        Assert.Equal(["factories.json: arrowFactory.hauler", "factories.json: cannonFactory.hauler"], fields);
        Assert.All(result.Problems, p => Assert.Contains("unit spot at (-0.5, -3.95)", p.Message));
    }
}
