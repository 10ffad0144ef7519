using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// The usual follow camera, behind and above its target on the castle side, looking along +Z. A world whose
/// <see cref="World.DefaultCamera"/> is on adds it to every scene that builds no camera of its own, so such a
/// scene is still shown; a camera the scene adds later (tagged MainCamera) takes over at once.
/// </summary>
public static class DefaultCamera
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
