namespace Arrowkeep.Platform.Physics;

/// <summary>Base of every collider. A trigger reports contacts; a solid one also blocks movers and bodies.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
