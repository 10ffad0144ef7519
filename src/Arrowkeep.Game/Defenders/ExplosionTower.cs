using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Defenders;

/// <summary>The broken version of a structure: as it comes into play its pieces burst apart and fall.</summary>
public sealed class ExplosionTower : Component
{
    public List<Rigidbody> rbs = new();
    public float explosionPower;
    public float radius;
    public GameObject explosionPos = null!;

    protected override void Start()
    {
        var centre = explosionPos.Transform.Position;
        for (int i = 0; i < rbs.Count; i++)
        {
            rbs[i].UseGravity = true;
            rbs[i].AddExplosionForce(explosionPower, centre, radius, 0f, ForceMode.Impulse);
        }
    }
}
