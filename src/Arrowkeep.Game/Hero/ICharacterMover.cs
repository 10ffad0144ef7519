using System.Numerics;

namespace Arrowkeep.Game.Hero;

/// <summary>Moves the hero's body by a vector, colliding with the level as it goes.</summary>
public interface ICharacterMover
{
    void Move(Vector3 motion);
}
