/*
 * Runs a real level with one unit on the first castle spot and waits for its round count to fall,
 * which shows that enemies come within its reach and that it fires at them.
 */
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitsOnTheCastleTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(UnitType.ARCHER)]
    [InlineData(UnitType.CANNON)]
    public void AUnitPlacedOnACastleSpotShootsTheWavesThatReachTheWall(UnitType kind)
    {
        game.Load(1);
        // A hauler's deliveries would keep the count from ever dropping.
        GameFixture.KeepHaulersHome(game.World);
        game.StartGame();
        var areas = new List<UnitArea>();
        game.World.FindAll(areas);
        areas[0].SpawnNewUnit(kind);
        game.Frames(2);
        var unit = game.World.FindFirst<AttackerUnit>()!;
        // The baseline is read after the spawn has had two frames; any count below it within 90
        // seconds means a shot.
        int start = unit.projectileCount;
        Assert.True(game.RunUntil(() => unit.projectileCount < start, 90), "the unit never used a round on the level's enemies");
        Assert.True(unit.myDetector.closestEnemy != null, "it shot with nobody in reach");
    }
}
