/*
 * Tests that the camera rig places itself at its target plus an offset while leaving its rotation
 * alone. Build wires a pitched rig to a target at the origin; each test then changes target,
 * offset or rotation and runs a frame, since the checks read the pose after the rig has updated.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

public class CameraRigTests
{
    readonly HeadlessHost host = new();

    (CameraRig rig, Transform target) Build(float smoothing)
    {
        var target = new GameObject("hero").Transform;
        var go = new GameObject("rig");
        go.Transform.Rotation = MathX.Euler(47f, 0, 0);
        var rig = go.AddComponent<CameraRig>();
        rig.Target = target;
        rig.FollowOffset = new Vector3(0, 2f, -1.5f);
        rig.Smoothing = smoothing;
        return (rig, target);
    }

    [Fact]
    public void SitsAtTargetPlusOffsetAndKeepsItsOwnRotation()
    {
        // Zero smoothing makes the rig reach its place within one frame, so exact positions can be
        // compared.
        var (rig, target) = Build(0f);
        target.Position = new Vector3(0.3f, 0, 1f);
        host.Frame();
        Assert.Equal(new Vector3(0.3f, 2f, -0.5f), rig.Transform.Position);
        Assert.True(MathX.Angle(rig.Transform.Rotation, MathX.Euler(47f, 0, 0)) < 0.01f, "the rig must not look at the target");
        // What a boss-camera tween does: move the offset and the rotation; the camera follows both exactly.
        rig.FollowOffset = new Vector3(0, 0.6f, -0.73f);
        rig.Transform.Rotation = MathX.Euler(29.97f, 0, 0);
        host.Frame();
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0.6f, 0.27f), rig.Transform.Position) < 1e-5f);
        Assert.True(MathX.Angle(rig.Transform.Rotation, MathX.Euler(29.97f, 0, 0)) < 0.01f);
    }

    [Fact]
    public void SmoothingLagsTheTargetButNeverTheOffset()
    {
        var (rig, target) = Build(0.2f);
        // Lets the rig settle on the target at the origin, so the jump that follows is what gets
        // smoothed.
        host.Frame();
        target.Position = new Vector3(1f, 0, 0);
        host.Frame();
        float x = rig.Transform.Position.X;
        Assert.InRange(x, 0.01f, 0.5f);
        rig.FollowOffset = new Vector3(0, 3f, -1.5f);
        host.Frame();
        // Measured against the smoothed follow point, the new offset height must apply in full
        // after a single frame.
        Assert.Equal(3f, rig.Transform.Position.Y - rig.FollowPoint.Y, 4);
        host.Seconds(3);
        Assert.Equal(1f, rig.Transform.Position.X, 3);
    }
}
