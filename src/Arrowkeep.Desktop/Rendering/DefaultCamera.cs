using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// A scene that brings no camera of its own is still shown: the renderer adds the usual follow camera, behind
/// and above the target on the castle side, looking along +Z. A camera the scene adds later (tagged MainCamera)
/// takes over at once.
/// </summary>
static class DefaultCamera
{
    public static readonly Vector3 FollowOffset = new(0, 2.6f, -2.1f);
    public static readonly Vector3 Angles = new(47f, 0, 0);

    public static Camera Create(Transform? target)
    {
        Log.Info("The scene has no camera; showing it through the default follow camera.");
        var go = new GameObject("Default Camera");
        go.Transform.EulerAngles = Angles;
        go.Transform.Position = FollowOffset;
        var camera = go.AddComponent<Camera>();
        var rig = go.AddComponent<CameraRig>();
        rig.FollowOffset = FollowOffset;
        rig.Smoothing = 0.15f;
        rig.Target = target;
        rig.Snap();
        return camera;
    }
}
