using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Keeps its object at <see cref="Target"/> + <see cref="FollowOffset"/> after every update. The rotation is
/// the object's own (no look-at), so tweening the offset and the rotation moves the view exactly as tweened.
/// <see cref="Smoothing"/> lags only the followed point behind the target, never the offset.
/// </summary>
public sealed class CameraRig : Component
{
    Vector3 followPoint;
    bool snapped;

    public Transform? Target { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0f, 1f, -1f);

    /// <summary>Time constant in seconds with which the followed point catches up; 0 follows rigidly.</summary>
    public float Smoothing { get; set; }

    /// <summary>The point the rig follows this frame (the target's position, lagged by smoothing).</summary>
    public Vector3 FollowPoint => followPoint;

    /// <summary>Jumps to the target at once, without smoothing.</summary>
    public void Snap()
    {
        if (Target == null) return;
        followPoint = Target.Position;
        snapped = true;
        Transform.Position = followPoint + FollowOffset;
    }

    protected internal override void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        if (!snapped || Smoothing <= 0f)
        {
            Snap();
            return;
        }
        float k = 1f - MathF.Exp(-Time.DeltaTime / Smoothing);
        followPoint = Vector3.Lerp(followPoint, Target.Position, k);
        Transform.Position = followPoint + FollowOffset;
    }
}
