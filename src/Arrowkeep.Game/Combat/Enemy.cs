using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// A stickman that walks straight at the castle, chases the hero when he is out in the field, batters towers
/// and the castle, and dies when its health runs out.
/// </summary>
public sealed partial class Enemy : Component, IHitable, IListenerSlot
{
    public float health;
    public float movementSpeed;
    public float oldMovementSpeed;
    public IAnimatorParameters myAnimator = null!;
    public Collider myCollider = null!;
    public Renderer myRenderer = null!;
    public StickmanMaterialChanger stickmanMaterialChanger = StickmanMaterialChanger.Default;
    public bool death;
    public bool victory;
    public Transform head = null!;
    public Transform body = null!;
    public Transform scaleParent = null!;
    public TweenHandle colorTween;
    public TweenHandle scaleTween;
    public TweenHandle stunTween;
    public TweenHandle defenderTween;
    public RoutineHandle damageRoutine;
    public RoutineHandle defenderUnitAttackRoutine;

    /// <summary>Raised once for every enemy that dies.</summary>
    public static event Action? OnEnemyKilled
    {
        add => RunEvents.Current.OnEnemyKilled += value;
        remove => RunEvents.Current.OnEnemyKilled -= value;
    }

    public bool boss;
    public IProgressBar? bossSlider;
    public float attackDamage;
    public int coinValue;
    public bool dummy;
    public DetectEnemyWithCollider? playerDetectEnemyWithCollider;
    public bool attacking;
    public bool rotationSetter;
    public IBatteredTower? outOfCastleTower;
    public Transform? playerTransform;
    public PlayerMovement? playerMovement;
    public Vector3 lookAtVector;
    public bool canDetect;
    public bool passZ;
    public float passZValue;

    internal int rosterIndex = -1;

    int IListenerSlot.ListenerSlot { get => rosterIndex; set => rosterIndex = value; }

    Action heroNoticed = null!;
    Action heroLost = null!;

    protected override void Awake()
    {
        heroNoticed = () => canDetect = false;
        heroLost = () => canDetect = true;
        CacheTweenCallbacks();
        built = new BuiltValues(this);
    }

    // Listening to the game-fail notification, through the roster of active enemies. One that comes in
    // after the castle fell has missed it and celebrates at once.
    protected override void OnEnable()
    {
        EnemyRoster.Join(this);
        if (GameManager.TryGetInstance(out var game) && game.gameFinish) Victory();
    }

    protected override void OnDisable() => EnemyRoster.Leave(this);

    protected override void Start()
    {
        passZValue = LevelManager.Instance.currentLevel.passZValue;
        var hero = PlayerStat.Instance;
        playerTransform = hero.Transform;
        playerMovement = hero.GetComponent<PlayerMovement>();
        if (playerMovement != null)
        {
            canDetect = !playerMovement.inAttackArea;
            playerMovement.OnEnterAttackArea += heroNoticed;
            playerMovement.OnExitAttackArea += heroLost;
        }
        // Kept as the running scale tween, so a hit during the pop completes it and flinches from full size
        // rather than leaving the body at the size the pop had reached.
        scaleTween = Tween.Scale(scaleParent, 1f, 0.15f);
        oldMovementSpeed = movementSpeed;
    }

    protected override void OnDestroy() => StopWatchingHero();

    void StopWatchingHero()
    {
        if (playerMovement.IsNullOrDestroyed()) return;
        playerMovement!.OnEnterAttackArea -= heroNoticed;
        playerMovement.OnExitAttackArea -= heroLost;
    }

    /// <summary>Ordinary enemies get tougher with the wave, the level and the level's difficulty.</summary>
    public void SetHealth(int waveIndex, int levelIndex, float levelDifficult)
    {
        var gm = GameManager.Instance;
        int lateLevels = Math.Max(0, levelIndex - gm.fixedLevelCount);
        health = (health + gm.enemyHealthLevelMultiplier * levelIndex + gm.enemyHealthLateLevelMultiplier * lateLevels
            + gm.enemyHealthWaveMultiplier * waveIndex) * levelDifficult;
    }

    protected override void Update()
    {
        // A celebrating enemy stays where it stood, even when a stun, a chase blow or a fallen tower
        // would give it back its speed.
        if (death || dummy || attacking || victory) return;
        HeroCheck();
        var t = Transform;
        t.Position += t.Forward * (movementSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other) => HandleTriggerEnter(other);

    internal void HandleTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(CombatTags.Castle)) ReachCastle();
        else if (other.GameObject.CompareTag(CombatTags.DefendUnit)) ReachTower(other);
    }

    void RaiseKilled() => RunEvents.Of(GameObject.World).RaiseEnemyKilled();
}
