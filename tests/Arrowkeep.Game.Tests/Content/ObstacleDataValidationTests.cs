/*
 * Covers the loader's rules for the barricade, the archer tower and the areas in each level where
 * obstacles may stand. One theory breaks a single value in the obstacles or levels file, then
 * expects the load to fail under that field and to hand out no data. A second theory sets values
 * right at a limit and expects them to load. Both tables reach into the JSON through the same
 * small helpers.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class ObstacleDataValidationTests
{
    const string File = GameDataLoader.ObstaclesFileName;
    const string Levels = GameDataLoader.LevelsFileName;

    /// <summary>
    /// Returns the live node inside the document, so assigning to its properties changes what is
    /// loaded. The defence and the index must exist, otherwise the edit itself throws before any
    /// rule is tested.
    /// </summary>
    static JsonNode Piece(JsonNode n, string defence, int i) => n[defence]!["pieces"]![i]!;

    /// <summary>
    /// Works for both level lists, "levels" and "randomLevels", since their entries hold
    /// obstacleAreas in the same shape. The indices passed here reappear in the expected path:
    /// ("levels", 2, 1) becomes levels[2].obstacleAreas[1].
    /// </summary>
    static JsonNode Area(JsonNode n, string list, int level, int i) => n[list]![level]!["obstacleAreas"]![i]!;

    /// <summary>
    /// In a position, element 0 is the sideways offset and element 1 the height. A piece that
    /// leaves its defence's bounds is reported as the piece, but a malformed vector is reported as
    /// its size property. For areas, breaking a limit on one axis names x or z, while overlapping a
    /// mine or another area names the whole area. Setting archerTower to null keeps the key in the
    /// file, so that row tests a null value and not a missing one.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Mistakes => new()
    {
        { "a barricade of no health", File, n => n["barricade"]!["health"] = 0, "barricade.health" },
        { "a tower of negative health", File, n => n["archerTower"]!["health"] = -5, "archerTower.health" },
        { "a negative price", File, n => n["archerTower"]!["price"] = -1, "archerTower.price" },
        { "a tower's archer with nothing to shoot", File, n => n["archerCount"] = 0, "archerCount" },
        { "a piece above the tower's top", File, n => Piece(n, "archerTower", 0)!["position"]![1] = 0.4, "archerTower.pieces[0]" },
        { "a piece under the ground", File, n => Piece(n, "barricade", 1)!["position"]![1] = 0, "barricade.pieces[1]" },
        { "a piece sticking out at the side", File, n => Piece(n, "barricade", 0)!["position"]![0] = -0.2, "barricade.pieces[0]" },
        { "a piece of two values", File, n => Piece(n, "barricade", 0)!["size"] = new JsonArray(0.1, 0.1), "barricade.pieces[0].size" },
        { "no pieces to fall into", File, n => n["barricade"]!["pieces"] = new JsonArray(), "barricade.pieces" },
        { "a burst from outside", File, n => n["barricade"]!["explosionCentre"]![1] = 0.5, "barricade.explosionCentre" },
        { "on the enemies' layer, in every blast and search", File, n => n["barricade"]!["layer"] = 8, "barricade.layer" },
        { "on the base's layer, which enemies walk through", File, n => n["archerTower"]!["layer"] = 12, "archerTower.layer" },
        { "on the projectiles' layer, which touches nothing", File, n => n["archerTower"]!["layer"] = 10, "archerTower.layer" },
        { "on no layer at all", File, n => n["barricade"]!["layer"] = 32, "barricade.layer" },
        { "a null defence", File, n => n["archerTower"] = null, "archerTower" },
        { "an area off the enemies' path", Levels, n => Area(n, "levels", 1, 0)["x"] = -1.5, "levels[1].obstacleAreas[0].x" },
        { "an area against the wall", Levels, n => Area(n, "levels", 2, 1)["z"] = -2.45, "levels[2].obstacleAreas[1].z" },
        { "an area on the spawn line", Levels, n => Area(n, "randomLevels", 0, 0)["z"] = -0.2, "randomLevels[0].obstacleAreas[0].z" },
        { "an area on the gold mine", Levels, n => (Area(n, "randomLevels", 0, 0)["x"], Area(n, "randomLevels", 0, 0)["z"]) = (-1.16, -2.1), "randomLevels[0].obstacleAreas[0]" },
        { "two areas on one spot", Levels, n => Area(n, "levels", 3, 1)["x"] = -0.45, "levels[3].obstacleAreas[1]" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsReportedWithItsField(string mistake, string file, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(file, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{file}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
        // A refused load must give no data at all, so a caller cannot go on with a partly valid
        // set.
        Assert.Null(result.Data);
    }

    /// <summary>
    /// Each row is the accepted neighbour of a refused one above: price 0 against -1, archerCount 1
    /// against 0, and a sideways offset of -0.1395 against -0.2. If a limit moves, change both
    /// tables together.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>> Edges => new()
    {
        { "a free barricade", n => n["barricade"]!["price"] = 0 },
        { "one shot for the tower's archer", n => n["archerCount"] = 1 },
        { "a piece flush with the barricade's end", n => Piece(n, "barricade", 0)!["position"]![0] = -0.1395 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void ValuesAtTheEdgeAreAccepted(string edge, Action<JsonNode> edit)
    {
        var result = new DataFiles().Edit(File, edit).Load();
        Assert.True(result.Ok, edge + ": " + string.Join("; ", result.Problems));
    }
}
