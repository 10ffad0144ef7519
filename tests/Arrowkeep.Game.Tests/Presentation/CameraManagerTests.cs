/*
 * Raises the boss event in a loaded game and checks how CameraManager moves the camera rig to the
 * boss pose. The tests step game time to the middle and then just past the end of the one-second
 * tween, comparing offset and angles with the manager's own settings.
 */
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class CameraManagerTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    CameraRig Rig => CameraManager.Instance.playerCamVc!;

    void BossComes() => RunEvents.Of(game.World).RaiseBossSpawn();

    void AssertPose(Vector3 offset, Vector3 angles)
    {
        Assert.Equal(offset.Y, Rig.FollowOffset.Y, 3);
        Assert.Equal(offset.Z, Rig.FollowOffset.Z, 3);
        Assert.Equal(offset.X, Rig.FollowOffset.X, 3);
        var euler = Rig.Transform.EulerAngles;
        Assert.Equal(angles.X, euler.X, 1);
        // Euler angles may come back as 359.9 instead of -0.1; the signed difference from 0 makes
        // both compare alike.
        Assert.Equal(angles.Y, MathX.DeltaAngle(0f, euler.Y), 1);
        Assert.Equal(angles.Z, MathX.DeltaAngle(0f, euler.Z), 1);
    }

    [Fact]
    public void TheBossBringsTheCameraToItsPoseInOneSecondAndItStaysThere()
    {
        game.Load();
        game.StartGame();
        var before = Rig.FollowOffset;
        BossComes();
        game.Seconds(0.5);
        Assert.NotEqual(before, Rig.FollowOffset);
        Assert.NotEqual(CameraManager.Instance.bossFollowOffset, Rig.FollowOffset);
        // 0.5 + 0.52 = 1.02 s, just over the tween's second, so the last step has certainly run.
        game.Seconds(0.52);
        AssertPose(CameraManager.Instance.bossFollowOffset, CameraManager.Instance.bossAngles);
        Assert.True(Vector3.Distance(Rig.FollowPoint + CameraManager.Instance.bossFollowOffset, Rig.Transform.Position) < 1e-4f);
        game.Seconds(3);
        AssertPose(CameraManager.Instance.bossFollowOffset, CameraManager.Instance.bossAngles);
    }

    [Fact]
    public void ASecondBossTweensToThePoseAgain()
    {
        game.Load();
        game.StartGame();
        BossComes();
        game.Seconds(1.1);
        // Pulls the rig out of the boss pose, as otherwise a second tween would have no distance
        // to cover and could not be seen.
        Rig.FollowOffset = new Vector3(0f, 2f, -2f);
        Rig.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        BossComes();
        game.Seconds(0.5);
        // The bounds lie just inside start and goal, so a jump to either end fails; halfway
        // through, the height must be between 0.6 and 2.
        Assert.InRange(Rig.FollowOffset.Y, 0.61f, 1.99f);
        Assert.InRange(Rig.Transform.EulerAngles.X, 30.1f, 49.9f);
        game.Seconds(0.52);
        AssertPose(CameraManager.Instance.bossFollowOffset, CameraManager.Instance.bossAngles);
    }

    [Fact]
    public void WithoutARigTheBossMovesNothing()
    {
        game.Load();
        var manager = CameraManager.Instance;
        var cam = manager.playerCam.Transform;
        var rotation = cam.Rotation;
        // Only the rig reference is removed; the camera itself remains and must keep its rotation.
        manager.playerCamVc = null;
        BossComes();
        game.Seconds(1.1);
        Assert.Equal(rotation, cam.Rotation);
    }
}
