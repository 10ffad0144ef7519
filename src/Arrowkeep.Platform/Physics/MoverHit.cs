using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// Something a character mover ran into during one move: the collider (none for the ground plane), the contact
/// point and the surface normal there, and the move that was asked for.
/// </summary>
public readonly struct MoverHit
{
    public MoverHit(Collider? collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public Collider? Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 MoveDirection { get; }
    public float MoveLength { get; }

    public bool IsGround => Collider is null;
}
