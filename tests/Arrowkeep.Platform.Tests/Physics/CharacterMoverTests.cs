/*
 * Drives a CharacterMover against walls, the ground at y = 0, a trigger and its own shield, and
 * checks where it ends up, the flags Move returns and the hits it reports. A test with obstacles
 * places them and the hero first, runs a frame, and then calls Move. Move shifts the transform at
 * once, so positions are read straight after it with no further frame. No test makes a ground
 * collider, yet downward moves stop at y = 0.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

public class CharacterMoverTests
{
    readonly HeadlessHost host = new();

    /// <summary>A stickman-sized capsule (radius 0.05, height 0.2) standing on the ground at the origin.</summary>
    static CharacterMover Hero(Vector3 at = default)
    {
        var go = new GameObject("hero");
        go.Transform.Position = at;
        return go.AddComponent<CharacterMover>(m =>
        {
            m.Radius = 0.05f;
            m.Height = 0.2f;
            // Half the height up, so the capsule's foot is at the object's own position and y = 0
            // means standing on the ground.
            m.Center = new Vector3(0, 0.1f, 0);
        });
    }

    /// <summary>A wall whose near face is the plane x = 0.5.</summary>
    static GameObject Wall(bool trigger = false) => Shapes.Box(trigger ? "gate" : "wall", new Vector3(1f, 0.5f, 0), new Vector3(1f), trigger);

    /// <summary>
    /// The hero stops at x = 0.45, the wall's face at 0.5 less the radius of 0.05. Sliding keeps
    /// the whole z part but drops what is left of x, so the hero stays at 0.45 even after passing
    /// the wall's end at z = 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, CollisionFlags> Moves => new()
    {
        { "free", new Vector3(0.3f, 0, 0.2f), new Vector3(0.3f, 0, 0.2f), CollisionFlags.None },
        { "head on", new Vector3(2f, 0, 0), new Vector3(0.45f, 0, 0), CollisionFlags.Sides },
        { "slides along", new Vector3(1f, 0, 1f), new Vector3(0.45f, 0, 1f), CollisionFlags.Sides },
        { "slides back out", new Vector3(1f, 0, -0.5f), new Vector3(0.45f, 0, -0.5f), CollisionFlags.Sides },
        { "pulled down", new Vector3(0.2f, -0.5f, 0), new Vector3(0.2f, 0, 0), CollisionFlags.Below },
        { "through a trigger", new Vector3(2f, 0, 0), new Vector3(2f, 0, 0), CollisionFlags.None },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void StopsAtSolidCollidersAndSlidesAlongThem(string name, Vector3 motion, Vector3 expected, CollisionFlags flags)
    {
        // The row's name picks the kind of wall, so renaming that row would put a solid wall in
        // its way.
        Wall(trigger: name == "through a trigger");
        var hero = Hero();
        host.Frame();
        Assert.Equal(flags, hero.Move(motion));
        var p = hero.Transform.Position;
        Assert.True(Vector3.Distance(expected, p) < 2e-3f, $"{name}: ended at {p}, expected {expected}");
    }

    [Fact]
    public void SmallStepsEveryFrameKeepSlidingAndTheDownwardPullKeepsItGrounded()
    {
        Wall();
        var hero = Hero(new Vector3(0.3f, 0, 0));
        host.Frame();
        for (int i = 0; i < 60; i++)
        {
            // 60 steps make a path of 0.5, or about 0.354 along each axis. From x = 0.3 the wall
            // stops x after 0.15, while z must cover its full 0.354 as if nothing were in the way.
            hero.Move(Vector3.Normalize(new Vector3(1, 0, 1)) * (0.5f / 60f));
            hero.Move(new Vector3(0, -3f / 60f, 0));
            Assert.True(hero.IsGrounded);
            host.Frame();
        }
        var p = hero.Transform.Position;
        Assert.InRange(p.X, 0.449f, 0.4501f);
        Assert.InRange(p.Y, -1e-4f, 1e-3f);
        Assert.InRange(p.Z, 0.5f * MathF.Sqrt(0.5f) - 1e-3f, 0.5f * MathF.Sqrt(0.5f) + 1e-3f);
    }

    [Fact]
    public void ReportsWhatItHitWithTheSurfaceNormal()
    {
        var wall = Wall();
        var hero = Hero();
        host.Frame();
        // Slanted down as well as forward, so one move meets both the ground and the wall and
        // reports two hits.
        hero.Move(new Vector3(1f, -0.1f, 0));
        var hits = Enumerable.Range(0, hero.HitCount).Select(hero.GetHit).ToArray();
        Assert.Equal(2, hits.Length);
        var ground = Assert.Single(hits, h => h.IsGround);
        Assert.Equal(Vector3.UnitY, ground.Normal);
        var side = Assert.Single(hits, h => !h.IsGround);
        Assert.Same(wall.GetComponent<BoxCollider>(), side.Collider);
        // The normal points from the wall back to the mover. The hit point lies on the wall's face
        // at 0.5, not at the capsule's centre line.
        Assert.True(Vector3.Distance(-Vector3.UnitX, side.Normal) < 1e-4f);
        Assert.Equal(0.5f, side.Point.X, 3);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, hero.Flags);
    }

    [Fact]
    public void StopsInACornerAndAgainstATurnedWallSlidesAlongItsFace()
    {
        Wall();
        Shapes.Box("back", new Vector3(0, 0.5f, 1f), new Vector3(1f));      // face at z = 0.5
        var hero = Hero();
        host.Frame();
        hero.Move(new Vector3(1f, 0, 1f));
        Assert.True(Vector3.Distance(new Vector3(0.45f, 0, 0.45f), hero.Transform.Position) < 2e-3f);

        // A wall turned 45° about y, its face through the point (2, 0, 2) facing back toward the origin.
        var turned = Shapes.Box("turned", new Vector3(2f, 0.5f, 2f) + Vector3.Normalize(new Vector3(1, 0, 1)) * 0.5f, new Vector3(4f, 1f, 1f));
        turned.Transform.Rotation = MathX.Euler(0, 45, 0);
        var runner = Hero(new Vector3(3f, 0, -0.5f));
        runner.GameObject.Name = "runner";
        // The turned wall and the runner were made after the first frame, so they get a frame of
        // their own before the move.
        host.Frame();
        runner.Move(new Vector3(0, 0, 3f));
        var p = runner.Transform.Position;
        // Meets the face line a radius short of it (x + z = 4 - 0.05·√2, at z = 0.929 after 1.429 of the 3),
        // then slides along it toward -x: the 1.571 left, projected, moves x back by 1.571 / 2.
        Assert.Equal(4f - 0.05f * MathF.Sqrt(2f), p.X + p.Z, 3);
        Assert.Equal(3f - (3f - 1.429f) / 2f, p.X, 2);
    }

    [Fact]
    public void AMoverCaughtInsideAWallIsPushedOutSidewaysNotIntoTheGround()
    {
        // As when a barricade is placed where the hero stands: the bottom face is nearest (0.2 down), the face at
        // z = 0.5 next (0.25 out), the face at x = 0.5 after that (0.35).
        Wall();
        var hero = Hero(new Vector3(0.8f, 0, 0.3f));
        host.Frame();
        // A move of zero still has to resolve the overlap. Masking leaves the other flags open, so
        // touching the ground as well does not matter.
        Assert.Equal(CollisionFlags.Sides, hero.Move(Vector3.Zero) & CollisionFlags.Sides);
        var p = hero.Transform.Position;
        // x stays as it was and z becomes 0.5 plus the radius.
        Assert.True(Vector3.Distance(new Vector3(0.8f, 0, 0.55f), p) < 2e-3f, $"ended at {p}");
    }

    [Fact]
    public void ADisabledMoverStaysWhereItIs()
    {
        var hero = Hero();
        hero.Enabled = false;
        // Nothing is in the way here, so the exact zero position shows that the whole motion was
        // dropped.
        Assert.Equal(CollisionFlags.None, hero.Move(new Vector3(1f, 0, 0)));
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
    }

    [Fact]
    public void ItsOwnChildCollidersDoNotBlockIt()
    {
        var hero = Hero();
        // Spans x from 0.09 to 0.11. If it blocked its own parent, the hero would stop after about
        // 0.04 instead of covering 0.5.
        var shield = Shapes.Box("shield", new Vector3(0.1f, 0.1f, 0), new Vector3(0.02f, 0.2f, 0.2f));
        shield.Transform.SetParent(hero.Transform);
        host.Frame();
        Assert.Equal(CollisionFlags.None, hero.Move(new Vector3(0.5f, 0, 0)));
        Assert.Equal(new Vector3(0.5f, 0, 0), hero.Transform.Position);
        // The shield is carried along, from 0.1 to 0.6.
        Assert.Equal(0.6f, shield.Transform.Position.X, 5);
    }
}
