/*
 * Checks the line that draws the hero's attack range: its points, spacing and closing, and when it
 * appears. The first test builds a small combat scene and measures the geometry for several
 * segment counts. The second walks the hero in and out of the attack area in a full game, where
 * the line has no points while he is outside.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class ShowRangeTests
{
    /// <summary>
    /// Measures the angle from +Z towards +X, so (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    static float Degrees(Vector3 p) => MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(50)]
    [InlineData(3)]
    [InlineData(7)]
    public void TheCircleHasOnePointMoreThanSegmentsFromTwentyDegreesAndCloses(int segments)
    {
        using var f = new CombatFixture();
        var show = f.Hero.GetComponentInChildren<ShowRange>()!;
        show.segments = segments;
        // Set while the hero is still outside the attack area, so the circle is drawn with this
        // radius when he enters.
        f.Hero.GetComponent<EnemyDetect>()!.detectionRange = 1.25f;
        f.Frames(1);
        f.PlaceHero(CombatFixture.InAttackArea);
        f.Frames(2);
        var line = show.line;
        Assert.Equal(segments + 1, line.PositionCount);
        Assert.Equal(20f, Degrees(line.GetPosition(0)), 3);
        Assert.Equal(line.GetPosition(0), line.GetPosition(segments));   // the same point, not one near it
        for (int i = 0; i < segments; i++)
        {
            var p = line.GetPosition(i);
            Assert.Equal(1.25f, p.Length(), 4);
            Assert.Equal(0f, p.Y);
            float step = MathX.DeltaAngle(Degrees(p), Degrees(line.GetPosition(i + 1)));
            // DeltaAngle is signed, so this also fixes the direction. With 50 segments a step must
            // be 7.2; going the other way gives -7.2, which becomes 352.8 and fails.
            Assert.Equal(360f / segments, step > 0f ? step : step + 360f, 2);
        }
        // The points are relative to the ring's own transform, which is why their length equals
        // the radius wherever the hero stands.
        Assert.False(line.UseWorldSpace);
        Assert.Equal(LineTextureMode.RepeatPerSegment, line.TextureMode);
    }

    [Fact]
    public void TheCircleStandsOnTheHeroInTheAttackAreaGoesWhenHeLeavesAndTakesTheRangeOfTheMomentWhenHeComesBack()
    {
        using var game = new GameFixture();
        game.Load(0);
        game.StartGame();
        var show = game.Hero.GetComponentInChildren<ShowRange>()!;
        game.Frames(1);
        Assert.Equal(0, show.line.PositionCount);
        var castle = game.Data.Castle;
        var (far, near) = Arrowkeep.Game.Content.CastleBuilder.AttackAreaZ(castle);
        // The hero goes to the gate first and then to the middle of the area; the way back below
        // uses the same point.
        Assert.True(game.WalkTo(0f, castle.wallZ - castle.wallThickness, maxSeconds: 20), "through the gate");
        Assert.True(game.WalkTo(0f, (far + near) / 2f));
        game.Frames(2);
        // Fifty segments plus the point that closes the circle.
        Assert.Equal(51, show.line.PositionCount);
        Assert.Equal(game.Hero.TotalAttackRange, show.line.GetPosition(0).Length(), 4);
        var offset = new Vector3(game.Data.Hero.rangeRing.offSet[0], game.Data.Hero.rangeRing.offSet[1], game.Data.Hero.rangeRing.offSet[2]);
        Assert.True(Vector3.Distance(game.Hero.Transform.Position + offset, show.Transform.Position) < 1e-5f);
        var inside = game.Hero.Transform.Position;

        Assert.True(game.WalkTo(0f, castle.wallZ - castle.wallThickness, maxSeconds: 20), "back to the gate");
        Assert.True(game.WalkTo(castle.heroStartX, castle.heroStartZ), "out on the field");
        game.Frames(1);
        Assert.Equal(0, show.line.PositionCount);
        Assert.False(show.followPlayer);

        // Changed while no circle is shown. The radius of 0.7 after he returns proves that the
        // range is read anew and not kept from the first visit.
        game.Hero.GetComponent<EnemyDetect>()!.detectionRange = 0.7f;
        Assert.True(game.WalkTo(0f, castle.wallZ - castle.wallThickness, maxSeconds: 20), "through the gate again");
        Assert.True(game.WalkTo(inside.X, inside.Z));
        game.Frames(2);
        Assert.Equal(51, show.line.PositionCount);
        Assert.Equal(0.7f, show.line.GetPosition(0).Length(), 4);
    }
}
