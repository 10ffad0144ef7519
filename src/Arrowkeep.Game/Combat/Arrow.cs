using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Combat;

/// <summary>An arrow on a parabolic arc that homes on an enemy's body, hits it and sticks in it.</summary>
public sealed class Arrow : Component
{
    const float RestingArc = 0.5f;
    const float AimJitter = 0.02f;
    const float ShortestFlight = 1e-4f;

    public float speed;
    public Transform? target;
    public float arcHeight;
    public float damage;
    public GameObject? fireParticle;
    public Enemy? enemy;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public float stepScale;
    public float progress;
    public bool active = true;
    public bool stunSkill;
    public float randomNo;

    float builtArc;
    int targetGeneration;

    protected override void Awake() => builtArc = arcHeight;

    public void Seek(Transform enemyTarget, float damageAmount, bool fire, bool stun)
    {
        enemy = enemyTarget.GameObject.GetComponent<Enemy>();
        target = enemy != null ? enemy.body : enemyTarget;
        targetGeneration = target.GameObject.Generation;
        randomNo = GameServices.Random.Range(-AimJitter, AimJitter);
        var aim = target.Position;
        targetPosition = aim + new Vector3(0f, randomNo, 0f);
        startPosition = Transform.Position;
        float d = Vector3.Distance(startPosition, aim);
        stepScale = StepScale(speed, d);
        arcHeight = d * arcHeight;
        damage = damageAmount;
        if (fire) fireParticle?.SetActive(true);
        if (stun) stunSkill = true;
    }

    protected override void Update()
    {
        if (active && TargetGone())
        {
            // Nothing left to hit: hide it and let it go, so spent arrows do not pile up.
            GameObject.Despawn(GameObject);
            return;
        }
        if (!active) return;
        progress = MathF.Min(progress + Time.DeltaTime * stepScale, 1f);
        targetPosition = target!.Position + new Vector3(0f, randomNo, 0f);
        var next = ArcPoint(startPosition, targetPosition, progress, arcHeight);
        FlyTo(Transform, next);
        if (progress == 1f) Arrived(target);
    }

    // A pooled enemy that went back and came out again is another enemy.
    bool TargetGone() => target.IsNullOrDestroyedTransform() || target!.GameObject.Generation != targetGeneration;

    protected override void OnPoolReset()
    {
        target = null;
        enemy = null;
        arcHeight = builtArc;
        damage = stepScale = progress = randomNo = 0f;
        startPosition = targetPosition = Vector3.Zero;
        active = true;
        stunSkill = false;
        targetGeneration = 0;
    }

    /// <summary>
    /// Turns toward the next point of the flight, the current forward as the up hint, and moves there. A paused
    /// frame brings no step to look along, so the projectile keeps its facing.
    /// </summary>
    internal static void FlyTo(Transform t, Vector3 next)
    {
        if (Vector3.DistanceSquared(next, t.Position) > 1e-10f) t.LookAt(next, t.Forward);
        t.Position = next;
    }

    /// <summary>
    /// Progress per second of a flight of <paramref name="distance"/>. A launch from the aim point itself takes the
    /// shortest flight, so a paused frame still adds no progress (zero times infinity would be NaN).
    /// </summary>
    internal static float StepScale(float speed, float distance) => speed / MathF.Max(distance, ShortestFlight);

    /// <summary>The point at <paramref name="progress"/> of a straight flight, lifted by a parabola that peaks at mid-flight.</summary>
    internal static Vector3 ArcPoint(Vector3 from, Vector3 to, float progress, float arcHeight)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        var p = from + (to - from) * t;
        float u = progress - 0.5f;
        p.Y += arcHeight * (1f - 4f * u * u);
        return p;
    }

    void Arrived(Transform hit)
    {
        active = false;
        progress = 0f;
        arcHeight = RestingArc;
        if (enemy is IHitable hitable)
        {
            hitable.GetDamage(damage, stunSkill);
            CombatHooks.Feedback.PlaySound(ClipType.ArrowHit, false, false);
            Transform.SetParent(hit);
        }
    }
}
