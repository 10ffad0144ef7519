using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Hero;

/// <summary>
/// Shooting from the castle: a short draw, then one shot per reload while the search reports a living enemy.
/// The arrow itself leaves at the release frame of the shooting clip.
/// </summary>
public sealed class AttackState : State
{
    const float DrawSeconds = 0.75f;

    public IAnimatorParameters myAnimator = null!;
    public GameObject bow = null!;
    public float reloadTime;
    public Prefab arrow = null!;
    public EnemyDetect enemyDetect = null!;
    public bool canFire;
    public TweenHandle attackTween;
    public bool fire;
    public bool stun;

    Action ready = null!;
    Action stopShooting = null!;
    Action refreshReload = null!;

    // Set when the castle falls: the hero shoots no more in this run, not even after stepping out and back in.
    bool castleFallen;

    protected override void Awake()
    {
        ready = () => canFire = true;
        stopShooting = () =>
        {
            castleFallen = true;
            attackTween.Kill();
            canFire = false;
        };
        refreshReload = () => reloadTime = PlayerStat.Instance.TotalAttackSpeed;
    }

    protected override void OnEnable()
    {
        GameManager.OnGameFail += stopShooting;
        GameManager.OnGameStart += refreshReload;
    }

    protected override void OnDisable()
    {
        GameManager.OnGameFail -= stopShooting;
        GameManager.OnGameStart -= refreshReload;
    }

    protected override void Start() => enemyDetect = GetComponent<EnemyDetect>()!;

    public override void Enter()
    {
        myAnimator.SetBool("bow", true);
        myAnimator.SetBool("attackIdleStatic", true);
        myAnimator.SetTrigger("attackIdle");
        canFire = false;
        bow.SetActive(true);
        if (!castleFallen) attackTween = Tween.DelayedCall(DrawSeconds, ready).SetTarget(this);
    }

    public override void StateUpdate()
    {
        var target = enemyDetect.closestEnemy;
        if (target.IsNullOrDestroyedTransform() || !canFire) return;
        var enemy = target!.GameObject.GetComponent<Enemy>();
        if (enemy != null && enemy.death) return;
        canFire = false;
        myAnimator.SetTrigger("attack");
        reloadTime = PlayerStat.Instance.TotalAttackSpeed;
        attackTween = Tween.DelayedCall(reloadTime, ready).SetTarget(this);
    }

    /// <summary>The release frame of the shooting clip: one arrow at the nearest enemy with the damage of this moment.</summary>
    public void ShootArrow()
    {
        var target = enemyDetect.closestEnemy;
        if (target.IsNullOrDestroyedTransform()) return;
        var copy = GameObject.Spawn(arrow, Transform.Position, Quaternion.Identity);
        copy.GetComponent<Arrow>()!.Seek(target!, PlayerStat.Instance.TotalAttackDamage, fire, stun);
        CombatHooks.Feedback.PlaySound(ClipType.BowRelease, false, false);
    }

    public override void Exit()
    {
        myAnimator.SetBool("bow", false);
        bow.SetActive(false);
        canFire = false;
        attackTween.Kill();
    }
}
