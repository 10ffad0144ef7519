/*
 * Counts a wait down every frame and, once it has run out, passes its own transform and the
 * nearest living enemy's to a callback that does the shooting.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>A bench unit that shoots at its nearest living enemy once every <see cref="Interval"/> seconds.</summary>
sealed class BenchShooter : Component
{
    public float Interval;
    public Action<Transform, Transform> Shot = null!;
    EnemyDetect detect = null!;
    float wait;

    protected internal override void Start() => detect = GetComponent<EnemyDetect>()!;

    protected internal override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        var target = detect.closestEnemy;
        if (target.IsNullOrDestroyedTransform()) return;
        var enemy = target!.GameObject.GetComponent<Enemy>();
        if (enemy == null || enemy.death) return;
        // Reset only on a shot: without a living target the wait stays spent, so the unit shoots
        // in the first frame that offers one.
        wait = Interval;
        Shot(Transform, target);
    }
}
