/*
 * Checks how a label is turned away from the camera. One test feeds positions straight into
 * LookAtCam.Facing, the other lets the component run for two frames in an empty scene and reads
 * the resulting orientation.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class LookAtCamTests
{
    /// <summary>
    /// The direction is normalised first and flagged components are zeroed afterwards, with no
    /// second normalising: (3, 4, 0) has length 5 and gives (0.6, 0.8, 0), and without x it becomes
    /// (0, 0.8, 0), shorter than one. The last row, only 0.000005 away, counts as no direction at
    /// all.
    /// </summary>
    public static TheoryData<Vector3, bool, bool, bool, Vector3> Directions => new()
    {
        // label at, flags x y z, expected forward (camera at the origin)
        { new Vector3(3f, 4f, 0f), true, true, true, new Vector3(0.6f, 0.8f, 0f) },
        { new Vector3(3f, 4f, 0f), false, true, true, new Vector3(0f, 0.8f, 0f) },
        { new Vector3(0f, 3f, 4f), false, true, true, new Vector3(0f, 0.6f, 0.8f) },
        { new Vector3(0f, 3f, 4f), true, false, true, new Vector3(0f, 0f, 0.8f) },
        { new Vector3(2f, -2f, 1f), true, true, false, new Vector3(2f / 3f, -2f / 3f, 0f) },
        { new Vector3(0f, 0f, 0.000005f), true, true, true, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void TheDirectionRunsFromTheCameraWithTheFlaggedOffComponentsZeroed(Vector3 at, bool x, bool y, bool z, Vector3 expected)
    {
        var d = LookAtCam.Facing(at, Vector3.Zero, x, y, z);
        Assert.True(Vector3.Distance(expected, d) < 1e-5f, $"{d}");
    }

    [Fact]
    public void ALabelTurnsToFaceAwayFromTheCameraAndOneAtTheCameraKeepsItsOrientation()
    {
        var host = EmptySceneHost.Create();
        var camera = new GameObject("Camera").Transform;
        camera.Position = new Vector3(0f, 2f, -2f);
        var label = new GameObject("Label").AddComponent<LookAtCam>(l => l.camTransform = camera);
        label.Transform.Position = new Vector3(1f, 0f, 2f);
        var atCamera = new GameObject("At the camera").AddComponent<LookAtCam>(l => l.camTransform = camera);
        var kept = MathX.Euler(10f, 70f, 0f);
        atCamera.Transform.SetPositionAndRotation(camera.Position, kept);
        host.Frames(2);
        var forward = label.Transform.Forward;
        // The label lies (1, -2, 4) from the camera. Dropping x leaves (0, -2, 4), normalised here
        // because a transform's forward has length one.
        var expected = Vector3.Normalize(new Vector3(0f, -2f, 4f));   // x dropped by default
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"{forward}");
        Assert.True(Vector3.Dot(label.Transform.Up, Vector3.UnitY) > 0f);
        // A level right axis means the label is tilted but not rolled.
        Assert.Equal(0f, Vector3.Dot(label.Transform.Right, Vector3.UnitY), 4);
        // Camera and label share a position, so there is no direction to face and the rotation set
        // above must survive.
        Assert.True(MathX.Angle(kept, atCamera.Transform.Rotation) < 0.01f);
    }
}
