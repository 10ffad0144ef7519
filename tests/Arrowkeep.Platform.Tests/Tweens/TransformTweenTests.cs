/*
 * Checks the tweens that move, rotate, scale and jump a Transform, plus free colour and vector
 * values. Each test builds its objects with NewObject, starts a tween, steps the host with Seconds
 * and compares the result with Near. Most use linear easing, so an expected value is simply the
 * start plus the elapsed share of the change. Directions are checked by comparing Forward with
 * Heading.
 */
using System.Numerics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Tweens;

public class TransformTweenTests : TweenTestBase
{
    // Relative tweens end at start + amount; the start is (1, 2, 3) with scale 2 under a parent at (10, 0, 0).
    [Theory]
    [InlineData("Move", 2f, 3f, 4f)]
    [InlineData("LocalMove", 2f, 3f, 4f)]
    [InlineData("MoveY", 1f, 5f, 3f)]
    [InlineData("LocalMoveZ", 1f, 2f, 6f)]
    [InlineData("Scale", 3f, 3f, 3f)]
    public void RelativeTweensEndAtStartPlusAmount(string kind, float x, float y, float z)
    {
        var parent = NewObject(x: 10f);
        var t = NewObject();
        // With keepWorld false the local values stay as they are and the object moves with its
        // parent. The parent is neither rotated nor scaled, so a world step of 1 is also a local
        // step of 1 and one expected position serves both kinds.
        t.SetParent(parent, keepWorld: false);
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(2f);
        var h = kind switch
        {
            "Move" => Tween.Move(t, Vector3.One, 1f),
            "LocalMove" => Tween.LocalMove(t, Vector3.One, 1f),
            "MoveY" => Tween.MoveY(t, 3f, 1f),
            "LocalMoveZ" => Tween.LocalMoveZ(t, 3f, 1f),
            _ => Tween.Scale(t, 1f, 1f),
        };
        h.SetRelative();
        Seconds(1f);
        Near(new Vector3(x, y, z), kind == "Scale" ? t.LocalScale : t.LocalPosition);
    }

    [Fact]
    public void AbsoluteMovesUseWorldOrLocalSpace()
    {
        var parent = NewObject(x: 10f);
        var a = NewObject();
        var b = NewObject();
        a.SetParent(parent, keepWorld: false);
        b.SetParent(parent, keepWorld: false);
        // World x = 1 lies at local -9 under this parent, while local x = 1 lies at world 11.
        Tween.Move(a, new Vector3(1f, 0f, 0f), 0.5f);
        Tween.LocalMove(b, new Vector3(1f, 0f, 0f), 0.5f);
        Seconds(0.5f);
        Near(new Vector3(1f, 0f, 0f), a.Position);
        Near(new Vector3(11f, 0f, 0f), b.Position);
    }

    [Fact]
    public void OneAxisMoveLeavesTheOtherAxesFree()
    {
        var t = NewObject(x: 1f, y: 1f);
        Tween.MoveZ(t, -4f, 1f).SetEase(Ease.Linear);
        // Eight frames of 1/8 s cover the whole second. If the tween wrote back all three axes
        // from its start, x would return to 1 instead of reaching 8.
        for (int i = 1; i <= 8; i++)
        {
            t.Position = new Vector3(i, t.Position.Y, t.Position.Z);   // something else walks along x
            host.Frame();
        }
        Near(new Vector3(8f, 1f, -4f), t.Position);
    }

    // 720° added over one second: the turn keeps going past 360 instead of taking the short way home.
    [Theory]
    [InlineData(0.125f, 90f)]
    [InlineData(0.25f, 180f)]
    [InlineData(0.375f, 270f)]
    [InlineData(0.625f, 450f)]
    [InlineData(0.875f, 630f)]
    [InlineData(1f, 720f)]
    public void AddedRotationTurnsByTheWholeAmount(float at, float yaw)
    {
        var t = NewObject();
        Tween.LocalRotate(t, new Vector3(0f, 720f, 0f), 1f, RotateMode.Add).SetEase(Ease.Linear);
        // A turn of 720° ends at the rotation it began with, so blending between the two end
        // rotations would show no movement. At 0.125 s the yaw must be 0.125 × 720 = 90°.
        Seconds(at);
        Near(Heading(yaw), t.Forward);
    }

    [Fact]
    public void AddedRotationStartsFromTheCurrentRotation()
    {
        var t = NewObject();
        t.Rotation = MathX.Euler(0f, 90f, 0f);
        Tween.Rotate(t, new Vector3(0f, 180f, 0f), 1f, RotateMode.Add).SetEase(Ease.Linear);
        // Half of the added 180° on top of the starting 90° gives 180°, and the full amount gives
        // 270°.
        Seconds(0.5f);
        Near(Heading(180f), t.Forward);
        Seconds(0.5f);
        Near(Heading(270f), t.Forward);
    }

    [Fact]
    public void FastRotationTakesTheShortWay()
    {
        var t = NewObject();
        // Yaw 270° is the same rotation as -90°. The short way passes -45° at half time, where the
        // long way would pass 135°.
        Tween.Rotate(t, new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Near(Heading(-45f), t.Forward);
        Seconds(0.5f);
        Near(Heading(-90f), t.Forward);
    }

    [Fact]
    public void LookAtFixesItsTargetRotationWhenItStarts()
    {
        var t = NewObject();
        Tween.LookAt(t, new Vector3(5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Near(Heading(45f), t.Forward);
        // Aiming again from the new position would give another heading. The tween must still end
        // at the 90° found when it started at the origin.
        t.Position = new Vector3(10f, 0f, 10f);   // the point is now behind and to the left
        Seconds(0.5f);
        Near(Heading(90f), t.Forward);
    }

    [Fact]
    public void LookingAtItsOwnPositionKeepsTheCurrentRotation()
    {
        var t = NewObject(1f, 2f, 3f);
        t.Rotation = MathX.Euler(0f, 120f, 0f);
        // The direction from a point to itself has no length and gives no heading, so the existing
        // 120° must stay.
        Tween.LookAt(t, t.Position, 0.5f);
        Seconds(0.5f);
        Near(Heading(120f), t.Forward);
    }

    // Two jumps of height 1 from (0,0,0) to (4,0,0): peaks at a quarter and three quarters of the time.
    [Theory]
    [InlineData(0.125f, 0.5f, 0.75f)]
    [InlineData(0.25f, 1f, 1f)]
    [InlineData(0.5f, 2f, 0f)]
    [InlineData(0.75f, 3f, 1f)]
    [InlineData(1f, 4f, 0f)]
    public void JumpArcsOnTopOfTheStraightPath(float at, float x, float y)
    {
        var t = NewObject();
        Tween.Jump(t, new Vector3(4f, 0f, 0f), 1f, 2, 1f).SetEase(Ease.Linear);
        // At 0.125 s the first of the two hops is a quarter done, which gives a height of 4 × 0.25
        // × 0.75 = 0.75, while x has covered an eighth of 4.
        Seconds(at);
        Near(new Vector3(x, y, 0f), t.Position);
    }

    [Fact]
    public void LocalJumpArcsInTheParentSpace()
    {
        var parent = NewObject(y: 5f);
        // The arc height is scaled with the parent: local (1, 1, 0) becomes world (2, 5 + 2, 0).
        parent.LocalScale = new Vector3(2f);
        var t = NewObject();
        t.SetParent(parent, keepWorld: false);
        Tween.LocalJump(t, new Vector3(2f, 0f, 0f), 1f, 1, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Near(new Vector3(1f, 1f, 0f), t.LocalPosition);
        Near(new Vector3(2f, 7f, 0f), t.Position);
    }

    [Fact]
    public void ScaleTweensVectorAndUniform()
    {
        var a = NewObject();
        var b = NewObject();
        // New objects have scale 1, so halfway each axis is the mean of 1 and its end value, for
        // example (1 + 5) / 2 = 3 on z.
        Tween.Scale(a, new Vector3(1f, 3f, 5f), 1f).SetEase(Ease.Linear);
        Tween.Scale(b, 0f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Near(new Vector3(1f, 2f, 3f), a.LocalScale);
        Near(new Vector3(0.5f), b.LocalScale);
    }

    [Fact]
    public void ColourAndVectorValuesReadTheirStartAndRespectRelative()
    {
        var colour = Color.White;
        var v = Vector3.Zero;
        Tween.Color(() => colour, c => colour = c, Color.Blue, 1f).SetEase(Ease.Linear);
        // Being relative, the end is the given start plus the given amount, 1 + 1 = 2, which makes
        // the halfway value 1.5.
        Tween.Value(Vector3.One, Vector3.One, 1f, x => v = x).SetEase(Ease.Linear).SetRelative();
        colour = Color.Black;                     // read at the first update, not at creation
        Seconds(0.5f);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), colour);
        Near(new Vector3(1.5f), v);
        Seconds(0.5f);
        Assert.Equal(Color.Blue, colour);
        Near(new Vector3(2f), v);
    }

    /// <summary>
    /// Unit direction on the ground plane for a yaw: 0° points along +z and 90° along +x.
    /// </summary>
    static Vector3 Heading(float yawDegrees) =>
        new(MathF.Sin(yawDegrees * MathX.Deg2Rad), 0f, MathF.Cos(yawDegrees * MathX.Deg2Rad));
}
