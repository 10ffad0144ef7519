using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>A ball on a parabolic arc to where its target stood at launch; it explodes there and hurts everyone near.</summary>
public sealed class CannonBall : Component
{
    const float RestingArc = 0.5f;
    static readonly Vector3 LandShort = new(0f, 0f, -0.1f);

    public float speed;
    public float arcHeight;
    const int ExplosionRoom = 64;   // a crowd piled at the wall, so one blast into it grows nothing

    public float damage;
    public Vector3 startPosition;
    public float stepScale;
    public float progress;
    public Transform? target;
    public Vector3 targetStartPos;
    public List<Collider> enemiesNearExplosion = new(ExplosionRoom);
    public float explosionRange;
    public int explosionLayer;

    float builtArc;

    protected override void Awake() => builtArc = arcHeight;

    protected override void OnPoolReset()
    {
        target = null;
        arcHeight = builtArc;
        damage = stepScale = progress = 0f;
        startPosition = targetStartPos = Vector3.Zero;
        enemiesNearExplosion.Clear();
    }

    public void Seek(Transform enemyTarget, float damageAmount)
    {
        target = enemyTarget;
        damage = damageAmount;
        startPosition = Transform.Position;
        targetStartPos = target.Position + LandShort;
        float d = Vector3.Distance(startPosition, targetStartPos);
        stepScale = Arrow.StepScale(speed, d);
        arcHeight = d * arcHeight;
    }

    protected override void Update()
    {
        progress = MathF.Min(progress + Time.DeltaTime * stepScale, 1f);
        float t = MathF.Max(progress, 0f);
        var next = Arrow.ArcPoint(startPosition, targetStartPos, t, arcHeight);
        Arrow.FlyTo(Transform, next);
        if (progress == 1f) Arrived();
    }

    void Arrived()
    {
        progress = 0f;
        arcHeight = RestingArc;
        var here = Transform.Position;
        ColliderQuery.OverlapSphere(here, explosionRange, explosionLayer, enemiesNearExplosion);
        for (int i = 0; i < enemiesNearExplosion.Count; i++)
        {
            var hitable = enemiesNearExplosion[i].GameObject.GetComponent<IHitable>();
            if (hitable == null) continue;
            hitable.GetDamage(damage, false);
        }
        CombatHooks.Feedback.PlayParticle(ParticleType.CANNONBALLEXPLOSION, here);
        GameObject.SetActive(false);
        CombatHooks.Feedback.PlaySound(ClipType.Explosion, false, false);
        // A spent ball goes whether or not it hit anyone, so misses do not pile up hidden in the scene.
        GameObject.Despawn(GameObject);
    }
}
