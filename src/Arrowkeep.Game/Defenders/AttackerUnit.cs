using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// A defender on the castle that shoots its nearest enemy while it holds ammunition. A shot starts in
/// <see cref="Attack"/>; the projectile leaves at the release frame of the shooting clip, through the
/// receiver on the animated model, which calls <see cref="SpawnProjectile"/>.
/// </summary>
public abstract class AttackerUnit : Unit
{
    public const string AttackTrigger = "attack";
    const float PopSeconds = 0.15f;
    const float ShrinkScale = 0.05f;
    const float ShrinkSeconds = 0.2f;
    const float JumpPower = 0.25f;
    const float JumpSeconds = 0.3f;
    const float DeliveryGap = 0.06f;
    static readonly Vector3 PunchScale = new(0.2f);
    const float PunchSeconds = 0.1f;

    public IAnimatorParameters? myAnimator;
    public EnemyDetect myDetector = null!;
    public float reloadTime;
    public float projectileDamage;
    public GameObject firePoint = null!;
    public AttackerUnitStats attackerUnitStats = new();
    public ITextLabel? projectileCountText;
    public int projectileCount;
    public GameObject projectilePos = null!;
    public StackType projectileType;
    public bool canFire = true;
    public float tweenDelay;
    public TweenHandle reloadTween;
    public GameObject? ammoExclamation;
    public bool outOfCastle;

    Action ready = null!;
    Action stopShooting = null!;
    Action<Product> landed = null!;

    protected override void Awake()
    {
        ready = () => canFire = true;
        landed = Landed;
        stopShooting = () =>
        {
            reloadTween.Kill();
            canFire = false;
        };
    }

    protected override void OnEnable() => GameManager.OnGameFail += stopShooting;

    protected override void OnDisable() => GameManager.OnGameFail -= stopShooting;

    protected override void Start()
    {
        if (!outOfCastle)
        {
            UnitManager.Instance.AddUnitToList(projectileType, this);
            ShowCount();
        }
        projectileDamage = attackerUnitStats.damageByLevels[unitLevel];
        Tween.Complete(Transform);
        Tween.Scale(Transform, 1f, PopSeconds).SetTarget(Transform);
    }

    protected override void Update()
    {
        if (canFire) Attack();
    }

    /// <summary>Starts a shot at the nearest enemy if there is one and ammunition is left; the count drops at the release.</summary>
    public virtual void Attack()
    {
        if (Target == null || projectileCount <= 0) return;
        myAnimator?.SetTrigger(AttackTrigger);
        canFire = false;
        reloadTween = Tween.DelayedCall(reloadTime, ready).SetTarget(this);
    }

    /// <summary>The release frame of the shooting clip.</summary>
    public abstract void SpawnProjectile();

    /// <summary>
    /// One product handed over by the hero or a hauler: it flies onto the unit and counts as shots when it lands
    /// (3 arrows or 2 cannonballs from a hauler, 1 from the hero), then goes back to its pool.
    /// </summary>
    public void ReceiveProjectilesFromPlayer(GameObject product, bool hauler)
    {
        var t = product.Transform;
        t.SetParent(null, keepWorld: true);
        Tween.Scale(t, ShrinkScale, ShrinkSeconds).SetDelay(tweenDelay).SetTarget(t);
        int worth = 1 + (hauler ? (projectileType == StackType.CANNONBALL ? 1 : 2) : 0);
        // The landing rides on the product, so there are never more landings than products.
        var flying = product.GetComponent<Product>() ?? product.AddComponent<Product>();
        Tween.Jump(t, projectilePos.Transform.Position, JumpPower, 1, JumpSeconds).SetDelay(tweenDelay).SetTarget(t).OnComplete(flying.Deliver(landed, worth));
        tweenDelay += DeliveryGap;
        ammoExclamation?.SetActive(false);
    }

    void Landed(Product product)
    {
        // Also takes the mark down that a shot released between two landings of one delivery put up again.
        AddGift(product.DeliveryWorth);
        GameObject.Despawn(product.GameObject);
    }

    /// <summary>The scene object of the nearest enemy at this moment, or null when there is none.</summary>
    protected Transform? Target => myDetector.closestEnemy.IsNullOrDestroyedTransform() ? null : myDetector.closestEnemy;

    /// <summary>One shot of ammunition used at a release, with the count and the mark brought up to date.</summary>
    protected void SpendShot()
    {
        projectileCount--;
        ShowCount();
        ShowMarkIfEmpty();
    }

    protected void ShowMarkIfEmpty()
    {
        if (projectileCount <= 0) ammoExclamation?.SetActive(true);
    }

    protected void ShowCount() => projectileCountText?.SetNumber(projectileCount);

    protected void AddGift(int shots)
    {
        projectileCount += shots;
        ShowCount();
        if (projectileCount > 0) ammoExclamation?.SetActive(false);
    }

    protected void TakeLevelStats()
    {
        projectileDamage = attackerUnitStats.damageByLevels[unitLevel];
        reloadTime = attackerUnitStats.reloadTimeByLevels[unitLevel];
    }

    /// <summary>
    /// A bounce of the unit's scale. A bounce or growth still under way ends first, since a bounce returns to the
    /// scale it started from and one begun mid-way would leave the unit that size.
    /// </summary>
    protected void Punch()
    {
        Tween.Complete(Transform);
        Tween.Scale(Transform, PunchScale, PunchSeconds).SetRelative().SetLoops(2, LoopType.Yoyo).SetTarget(Transform);
    }

    /// <summary>A copy of <paramref name="template"/> from its pool at the fire point, turned as the fire point is unless told otherwise.</summary>
    protected GameObject Launch(Prefab template, bool turned = true) =>
        GameObject.Spawn(template, firePoint.Transform.Position, turned ? firePoint.Transform.Rotation : Quaternion.Identity);

    /// <summary>
    /// The level-up of a kind that shows one model per level: the old model goes, the level rises, the gift and
    /// the new level's damage and reload come, the new model shows and the unit bounces.
    /// </summary>
    protected void LevelUpSwapping(List<GameObject> models, int gift)
    {
        models[unitLevel].SetActive(false);
        base.LevelUp();
        AddGift(gift);
        TakeLevelStats();
        models[unitLevel].SetActive(true);
        Punch();
    }
}
