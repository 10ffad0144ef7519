using System.Numerics;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>Moves the body straight by the vector and stops it at the ground plane (y = 0); it knows no walls.</summary>
public sealed class GroundMover : Component, ICharacterMover
{
    public void Move(Vector3 motion)
    {
        var p = Transform.Position + motion;
        if (p.Y < 0f) p.Y = 0f;
        Transform.Position = p;
    }
}
