/*
 * Brings a pooled enemy back to its template state. Awake ends by copying the template's values
 * into built; OnPoolReset writes them back and clears flags, handles and references. The level and
 * hero values it clears are those that Start fills in.
 */
using System.Numerics;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

public sealed partial class Enemy
{
    BuiltValues built;

    /// <summary>The template's values, kept so that a pooled enemy comes back with them.</summary>
    readonly struct BuiltValues(Enemy e)
    {
        /// <summary>
        /// Copied in Awake, before SetHealth scales it: a health of 20 raised to 50 comes back as
        /// 20, so the next scaling does not build on the last.
        /// </summary>
        readonly float health = e.health;
        readonly float movementSpeed = e.movementSpeed;
        readonly float attackDamage = e.attackDamage;
        readonly int coinValue = e.coinValue;
        readonly bool dummy = e.dummy;
        readonly StickmanMaterialChanger materials = e.stickmanMaterialChanger;

        public void Restore(Enemy e)
        {
            e.health = health;
            e.movementSpeed = movementSpeed;
            e.attackDamage = attackDamage;
            e.coinValue = coinValue;
            e.dummy = dummy;
            e.stickmanMaterialChanger = materials;
        }
    }

    protected override void OnPoolReset()
    {
        // Must come before playerMovement is cleared below, since the handlers are removed through
        // it.
        StopWatchingHero();
        // The flash has no target the pool could find it by.
        colorTween.Kill();
        (myAnimator as AnimatorDriver)?.ClearCounts();
        built.Restore(this);
        oldMovementSpeed = 0f;
        death = victory = boss = attacking = rotationSetter = canDetect = passZ = false;
        colorTween = scaleTween = stunTween = defenderTween = default;
        damageRoutine = defenderUnitAttackRoutine = default;
        bossSlider = null;
        playerDetectEnemyWithCollider = null;
        outOfCastleTower = null;
        playerTransform = null;
        playerMovement = null;
        lookAtVector = Vector3.Zero;
        passZValue = 0f;
    }
}
