using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Presentation;

/// <summary>The play camera frames what the hero is doing: the base while he works it, the field while he shoots.</summary>
public sealed class CourtyardFramingTests : IDisposable
{
    // The first level's base without its script, so the hero walks where the tests send him.
    readonly GameFixture game = new(GameFixture.FirstLayoutWithWaves());

    public void Dispose() => game.Dispose();

    CameraRig Rig => CameraManager.Instance.playerCamVc!;

    static Vector3 Ground(Vector3 p) => new(p.X, 0f, p.Z);

    /// <summary>Where the hero picks up from a factory (its pad) or buys his own upgrades, and the factory if any.</summary>
    (Vector3 Stand, Vector3? Factory) Place(string place)
    {
        var units = UnitManager.Instance;
        var factory = place switch { "arrow" => units.arrowFactory, "cannon" => units.cannonFactory, _ => null };
        if (factory == null) return (new Vector3(game.Data.Upgrades.pad.x, 0f, game.Data.Upgrades.pad.z), null);
        return (Ground(factory.productionArea.Transform.Position), Ground(factory.Transform.Position));
    }

    Vector3 NearestUnitSpot(Vector3 from)
    {
        var spots = new List<UnitArea>();
        game.World.FindAll(spots);
        return spots.Select(s => Ground(s.Transform.Position)).MinBy(p => Vector3.Distance(p, from));
    }

    static void AssertOnScreen(Vector3 world, Vector2 screen, string what)
    {
        var p = Camera.Main!.WorldToScreenPoint(world, screen);
        // A margin of 3% keeps a point that only grazes an edge from counting as seen.
        float mx = 0.03f * screen.X, my = 0.03f * screen.Y;
        Assert.True(p.Z > 0f && p.X >= mx && p.X <= screen.X - mx && p.Y >= my && p.Y <= screen.Y - my,
            $"{what} at {world} is drawn at ({p.X:0}, {p.Y:0}) on a {screen.X}×{screen.Y} screen");
    }

    [Theory]
    [InlineData("arrow", 540, 960)]
    [InlineData("arrow", 1280, 720)]
    [InlineData("cannon", 540, 960)]
    [InlineData("cannon", 1280, 720)]
    [InlineData("upgrade", 540, 960)]
    [InlineData("upgrade", 1280, 720)]
    public void WorkingTheBaseTheHeroSeesWhereHeStandsTheFactoryAndTheNearestUnitSpot(string place, int width, int height)
    {
        game.Load(0);
        game.StartGame();
        var (stand, factory) = Place(place);
        Assert.True(game.WalkTo(stand.X, stand.Z), $"the hero could not reach the {place} pad");
        game.Seconds(2);
        var screen = new Vector2(width, height);
        AssertOnScreen(stand, screen, $"the {place} pad");
        AssertOnScreen(NearestUnitSpot(stand), screen, "the nearest unit spot");
        AssertOnScreen(game.Hero.Transform.Position, screen, "the hero");
        if (factory is { } house) AssertOnScreen(house, screen, $"the {place} factory");
        // The foot of the back wall: everything the base holds stands in front of it.
        var castle = game.Data.Castle;
        AssertOnScreen(new Vector3(stand.X, 0f, castle.wallZ - castle.depth), screen, "the back wall behind him");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void FeedingAUnitTheHeroSeesTheFactoryAndItsPadBehindHim(int width, int height)
    {
        game.Load(0);
        game.StartGame();
        var (pad, factory) = Place("arrow");
        // A built unit stands on its spot; the hero feeds it from just behind.
        var spot = NearestUnitSpot(pad);
        var castle = game.Data.Castle;
        Assert.True(game.WalkTo(0f, castle.wallZ - 0.2f), "the hero could not walk in through the gate");
        Assert.True(game.WalkTo(spot.X, spot.Z - 0.15f), $"the hero stopped at {game.Hero.Transform.Position} short of the unit spot");
        game.Seconds(2);
        var screen = new Vector2(width, height);
        AssertOnScreen(pad, screen, "the arrow pad");
        AssertOnScreen(factory!.Value, screen, "the arrow factory");
    }

    [Theory]
    [InlineData(540, 960, 0.05f)]
    [InlineData(1280, 720, 0.05f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1280, 720, 0.5f)]
    public void ShootingFromTheCourtyardTheHeroSeesTheWholeSpawnLine(int width, int height, float depthIntoCourtyard)
    {
        game.Load(0);
        game.StartGame();
        var castle = game.Data.Castle;
        Assert.True(game.WalkTo(0f, castle.wallZ - castle.depth * depthIntoCourtyard));
        game.Seconds(2);
        var level = game.Data.Levels.levels[0];
        var screen = new Vector2(width, height);
        foreach (float x in new[] { level.enemySpawnXLeft, level.enemySpawnXRight })
            foreach (float z in new[] { -GameDataValidator.SpawnHalfDepth, GameDataValidator.SpawnHalfDepth })
                AssertOnScreen(new Vector3(x, 0f, z), screen, "the spawn line");
        AssertOnScreen(game.Hero.Transform.Position, screen, "the hero");
    }

    [Fact]
    public void TheFramingEasesBackAndForthWithoutAJumpAndKeepsTheFieldFramingAtTheWall()
    {
        game.Load(0);
        game.StartGame();
        var castle = game.Data.Castle;
        var pad = game.Data.Upgrades.pad;
        float wallSide = castle.wallZ - castle.depth * 0.05f;
        Assert.True(game.WalkTo(0f, wallSide));
        game.Seconds(2);
        Assert.Equal(FieldBuilder.FieldOffset, Rig.FollowOffset);

        float largestStep = 0f;
        var last = Rig.FollowOffset;
        void Note()
        {
            largestStep = MathF.Max(largestStep, Vector3.Distance(last, Rig.FollowOffset));
            last = Rig.FollowOffset;
        }
        // Walks there and waits two seconds, noting the largest change of the offset from one frame to the next.
        void WalkWatching(float x, float z)
        {
            Assert.True(game.RunUntil(() =>
            {
                Note();
                var p = game.Hero.Transform.Position;
                var way = new Vector2(x - p.X, z - p.Z);
                bool there = way.Length() <= 0.04f;
                if (there) game.Steer(0f, 0f);
                else game.Steer(Vector2.Normalize(way).X, Vector2.Normalize(way).Y);
                return there;
            }, 10));
            game.RunUntil(() =>
            {
                Note();
                return false;
            }, 2);
        }
        WalkWatching(pad.x, pad.z);
        Assert.True(Vector3.Distance(FieldBuilder.CourtyardOffset, Rig.FollowOffset) < 0.01f, $"offset {Rig.FollowOffset} at the pad");
        WalkWatching(0f, wallSide);
        Assert.True(Vector3.Distance(FieldBuilder.FieldOffset, Rig.FollowOffset) < 0.01f, $"offset {Rig.FollowOffset} back at the wall");
        // The whole swing is about 0.95 long; a frame moves it a small part of that.
        Assert.InRange(largestStep, 1e-4f, 0.05f);
    }

    [Fact]
    public void TheBossPoseHoldsWhereverTheHeroWalks()
    {
        game.Load(0);
        game.StartGame();
        Arrowkeep.Game.Core.RunEvents.Of(game.World).RaiseBossSpawn();
        var pad = game.Data.Upgrades.pad;
        Assert.True(game.WalkTo(pad.x, pad.z));
        game.Seconds(2);
        Assert.True(Vector3.Distance(CameraManager.Instance.bossFollowOffset, Rig.FollowOffset) < 1e-3f, $"offset {Rig.FollowOffset} after the boss came");
    }
}
