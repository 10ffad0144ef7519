using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// The broken version of a structure: as it comes into play its pieces burst apart and fall. The power is the
/// speed given at the centre, whatever a piece weighs.
/// </summary>
public sealed class ExplosionTower : Component
{
    public List<Rigidbody> rbs = new();
    public float explosionPower;
    public float radius;
    public GameObject explosionPos = null!;

    /// <summary>How far below the centre the push is aimed from: more lifts the pieces higher.</summary>
    public float upwardsModifier;

    protected override void Start()
    {
        var centre = explosionPos.Transform.Position;
        for (int i = 0; i < rbs.Count; i++)
        {
            rbs[i].UseGravity = true;
            rbs[i].AddExplosionForce(explosionPower, centre, radius, upwardsModifier, ForceMode.VelocityChange);
        }
    }
}
