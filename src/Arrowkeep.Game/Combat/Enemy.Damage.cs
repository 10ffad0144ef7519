/*
 * Handles hits, stuns, death and the celebration when the castle falls. GetDamage lowers health
 * and then either turns to Die or plays a flinch and flash, after Stun if asked. Die pays the
 * coins, reports the kill and starts a chain of cached callbacks in which the corpse lies, sinks
 * and is despawned. Stun and Victory both zero movementSpeed; EndStun gives it back unless an
 * attack is under way. CacheTweenCallbacks has to run before these, which Awake sees to.
 */
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Combat;

public sealed partial class Enemy
{
    const float HitSeconds = 0.075f;
    const float StunSeconds = 1.17f;
    const float CorpseSeconds = 5f;
    const float SinkSeconds = 3f;
    const float SinkDepth = 0.5f;
    static readonly Vector3 PopUp = new(0f, 0.1f, 0f);

    Action endStun = null!;
    Action celebrate = null!;
    Action sink = null!;
    Action removeCorpse = null!;
    Func<Color> bodyColor = null!;
    Action<Color> setBodyColor = null!;

    void CacheTweenCallbacks()
    {
        endHeroAttack = EndHeroAttack;
        castleBlows = NewCastleBlows();
        endStun = EndStun;
        celebrate = () => myAnimator.SetTrigger("victory");
        // The removeCorpse field is read when the sinking starts, so it may be assigned after this
        // lambda. With 5 seconds of lying and 3 of sinking, the body goes about 8 seconds after
        // death.
        sink = () => Tween.MoveY(Transform, -SinkDepth, SinkSeconds).SetRelative().SetEase(Ease.Linear).OnComplete(removeCorpse);
        removeCorpse = () => GameObject.Despawn(GameObject);
        bodyColor = () => myRenderer.Material.Color;
        setBodyColor = c => myRenderer.Material.Color = c;
        myRenderer.KeepSpareMaterial();
    }

    public void GetDamage(float damage, bool stun)
    {
        health -= damage;
        if (boss && bossSlider != null) bossSlider.Value = health;
        CombatHooks.Feedback.ShowEnemyDamage(damage, Transform.Position + PopUp);
        if (health <= 0f)
        {
            // Further hits on a corpse still lower health, but the death flag keeps the reward and
            // the kill from counting twice.
            if (!death) Die();
            return;
        }
        if (stun) Stun();
        // Finishing the earlier tweens first brings colour and size back to rest, so the new ones
        // do not start from a half-shrunk, half-white body.
        colorTween.Complete();
        scaleTween.Complete();
        scaleTween = Tween.Scale(scaleParent, 0.9f, HitSeconds).SetLoops(2, LoopType.Yoyo);
        if (!dummy) colorTween = Tween.Color(bodyColor, setBodyColor, Color.White, HitSeconds).SetLoops(2, LoopType.Yoyo);
    }

    void Die()
    {
        SaveKeys.Increment(GameServices.Store, SaveKeys.EnemyKillMission);
        attacking = false;
        // A corpse must not land the blow of a chase that was still pending.
        defenderTween.Kill();
        outOfCastleTower?.enemies.Remove(this);
        // A flash still running would tint the corpse's material; it ends where it is.
        colorTween.Kill();
        myRenderer.SharedMaterial = stickmanMaterialChanger.stickmanDeathMaterial;
        death = true;
        myCollider.Enabled = false;
        playerDetectEnemyWithCollider?.RemoveFromPlayerDetect(myCollider);
        myAnimator.SetInteger("deathNo", GameServices.Random.Range(0, 4));
        myAnimator.SetTrigger("death");
        CombatHooks.Feedback.PlaySound(ClipType.EnemyDeath, false, false);
        EconomyManager.Instance.money.AddCurrency(coinValue, 1);
        CombatHooks.Feedback.SpawnEarnedCoinAnim(Transform.Position + PopUp, Vector3.Zero, coinValue);
        // Lets the spawner lower aliveEnemiesCount, which its wave routine waits to see at zero.
        RaiseKilled();
        Tween.DelayedCall(CorpseSeconds, sink).SetTarget(this);
        StopRoutine(damageRoutine);
        StopRoutine(defenderUnitAttackRoutine);
    }

    public void Stun()
    {
        movementSpeed = 0f;
        myAnimator.SetTrigger("stun");
        // A new stun replaces the running one: stunned again after 1 second, the enemy recovers at
        // 2.17 seconds.
        stunTween.Kill();
        stunTween = Tween.DelayedCall(StunSeconds, endStun).SetTarget(this);
    }

    void EndStun()
    {
        if (attacking) myAnimator.SetTrigger("attack");
        else movementSpeed = oldMovementSpeed;
    }

    /// <summary>The castle has fallen: stop and celebrate.</summary>
    public void Victory()
    {
        if (dummy) return;
        movementSpeed = 0f;
        Tween.DelayedCall(GameServices.Random.Range(0f, 1f), celebrate).SetTarget(this);
        victory = true;
    }
}
