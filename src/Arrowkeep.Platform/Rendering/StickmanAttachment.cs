using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Puts its object on an attachment point of a posed stickman after every update (worn gear, a carried
/// stack's root), so it follows the animation. Its own children hang from it as usual.
/// </summary>
public sealed class StickmanAttachment : Component
{
    public StickmanRenderer? Stickman { get; set; }
    public StickAttachment Point { get; set; } = StickAttachment.Back;

    protected internal override void LateUpdate() => Follow();

    public void Follow()
    {
        if (Stickman == null || Stickman.IsDestroyed) return;
        var frame = Stickman.GetAttachment(Point);
        if (!Matrix4x4.Decompose(frame, out _, out var rotation, out var position)) return;
        Transform.SetPositionAndRotation(position, rotation);
    }
}
