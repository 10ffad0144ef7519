using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>
/// Turns a world-space label, bar or panel to face along the line from the camera, using only the flagged
/// components of that line (by default the tilt is dropped, so labels stand upright).
/// </summary>
public sealed class LookAtCam : Component
{
    public Transform? camTransform;
    public bool lookAtX;
    public bool lookAtY = true;
    public bool lookAtZ = true;

    protected override void Start() => camTransform ??= Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (camTransform == null) return;
        var d = Facing(Transform.Position, camTransform.Position, lookAtX, lookAtY, lookAtZ);
        // At the camera there is no direction: the label keeps the way it faces.
        if (d != Vector3.Zero) Transform.Rotation = MathX.LookRotation(d, Vector3.UnitY);
    }

    /// <summary>The unit direction from the camera to the label with the unflagged components zeroed; zero within 1e-5 of the camera.</summary>
    public static Vector3 Facing(Vector3 own, Vector3 camera, bool x, bool y, bool z)
    {
        var d = own - camera;
        float length = d.Length();
        if (length <= 1e-5f) return Vector3.Zero;
        d /= length;
        return new Vector3(x ? d.X : 0f, y ? d.Y : 0f, z ? d.Z : 0f);
    }
}
