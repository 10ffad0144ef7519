/*
 * Carries out the enemy's blows on the castle and on towers. HeroCheck starts AttackHero, while
 * trigger contacts lead to ReachCastle or ReachTower. Each sets attacking, which makes Update stop
 * walking and looking for the hero; EndHeroAttack and ContinueWalk clear it and give back
 * oldMovementSpeed, the speed Start stored. Castle blows depend on neither death nor victory being
 * set, tower blows on attacking.
 */
using System.Collections;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Combat;

public sealed partial class Enemy
{
    const float HeroAttackSeconds = 2.1f;
    const float BossTowerBlow = 70f;
    const float TowerBlow = 7f;
    static readonly WaitForSeconds CastleBlowWait = new(1.5f);
    static readonly WaitForSeconds TowerBlowWait = new(2f);

    Action endHeroAttack = null!;
    RepeatingRoutine castleBlows = null!;
    RoutineHandle castleBlowsRun;

    /// <summary>Chasing the hero ends in a blow on the castle at double strength; the hero is never hurt.</summary>
    void AttackHero()
    {
        attacking = true;
        myAnimator.SetTrigger("attack");
        // Stored in defenderTween so that Die and ReachTower can cancel the blow before its 2.1
        // seconds are up.
        defenderTween = Tween.DelayedCall(HeroAttackSeconds, endHeroAttack).SetTarget(this);
    }

    void EndHeroAttack()
    {
        GameManager.Instance.DealCastleDamage(attackDamage * 2f);
        attacking = false;
        movementSpeed = oldMovementSpeed;
        myAnimator.SetTrigger("endattack");
    }

    void BeginArrivalAttack()
    {
        movementSpeed = 0f;
        attacking = true;
        myAnimator.SetTrigger("attack");
        myAnimator.SetBool("walk", false);
    }

    void ReachCastle()
    {
        BeginArrivalAttack();
        // The blows reuse one routine object; only a second set while the first still runs gets its own.
        if (GameObject.World.Routines.IsRunning(castleBlowsRun)) damageRoutine = StartRoutine(NewCastleBlows().Restart());
        else damageRoutine = castleBlowsRun = StartRoutine(castleBlows.Restart());
    }

    /// <summary>
    /// The lambdas read the flags and attackDamage on each call, so a restarted routine uses the
    /// enemy's current values.
    /// </summary>
    RepeatingRoutine NewCastleBlows() =>
        new(CastleBlowWait, () => !death && !victory, () => GameManager.Instance.DealCastleDamage(attackDamage));

    void ReachTower(Collider other)
    {
        // A chase blow still pending would clear attacking when it landed and so end the battering
        // early.
        defenderTween.Kill();
        BeginArrivalAttack();
        var tower = other.GameObject.GetComponent<IBatteredTower>();
        outOfCastleTower = tower;
        tower?.enemies.Add(this);
        StopRoutine(defenderUnitAttackRoutine);
        defenderUnitAttackRoutine = StartRoutine(BatterTower());
    }

    IEnumerator BatterTower()
    {
        while (attacking)
        {
            yield return TowerBlowWait;
            // Read again after each wait, because ContinueWalk or another tower contact may have
            // changed it meanwhile.
            var tower = outOfCastleTower;
            if (tower != null && !tower.IsDestroyed && !tower.death) tower.GetDamage(boss ? BossTowerBlow : TowerBlow, false);
        }
    }

    /// <summary>The tower it battered has fallen: walk on.</summary>
    public void ContinueWalk()
    {
        rotationSetter = false;
        TurnStraightAhead();
        attacking = false;
        movementSpeed = oldMovementSpeed;
        myAnimator.SetBool("walk", true);
        myAnimator.SetTrigger("endattack");
        outOfCastleTower = null;
    }
}
