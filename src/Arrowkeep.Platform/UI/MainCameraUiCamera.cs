/*
 * Answers ray and projection queries by looking up Camera.Main on each call, so the shared
 * Instance stores no camera and follows a change of main camera. Both methods return false with a
 * default result while there is none.
 */
using System.Numerics;
using Arrowkeep.Platform.Physics;
using Camera = Arrowkeep.Platform.Rendering.Camera;

namespace Arrowkeep.Platform.UI;

/// <summary>The scene's main camera as the UI camera: what world-space canvases use unless told otherwise.</summary>
public sealed class MainCameraUiCamera : IUiCamera
{
    public static readonly MainCameraUiCamera Instance = new();

    public bool TryScreenPointToRay(Vector2 screenPoint, Vector2 screenSize, out Ray ray)
    {
        ray = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        ray = cam.ScreenPointToRay(screenPoint, screenSize);
        return true;
    }

    public bool TryWorldToScreenPoint(Vector3 world, Vector2 screenSize, out Vector2 screenPoint)
    {
        screenPoint = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(world, screenSize);
        screenPoint = new Vector2(p.X, p.Y);
        // A point no deeper than the near plane gives false, although screenPoint has been set.
        return p.Z > cam.NearClip;
    }
}
