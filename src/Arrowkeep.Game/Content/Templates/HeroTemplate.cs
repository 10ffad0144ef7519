using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>Builds the hero: movement and states, his values, his search, his bow and his range ring.</summary>
public static class HeroTemplate
{
    /// <summary>Seconds from the start of the shooting clip to the frame the arrow leaves the bow.</summary>
    public const float ShotReleaseSeconds = 0.45f;

    public const float RingMargin = 1.44f;

    public static Prefab Create(HeroBaseStats stats, Prefab arrow) => new("Hero", () => Build(stats, arrow));

    static GameObject Build(HeroBaseStats stats, Prefab arrow)
    {
        var root = new GameObject("Hero") { Tag = CombatTags.Player, Layer = CombatLayers.Hero };
        var model = EnemyTemplate.Child("Model", root.Transform, Vector3.Zero);
        var animator = model.GameObject.AddComponent<ParameterAnimator>();
        var bow = EnemyTemplate.Child("Bow", root.Transform, new Vector3(0.03f, 0.12f, 0.02f)).GameObject;
        bow.SetActive(false);
        var movement = root.AddComponent<PlayerMovement>(m => m.canMove = true);
        root.AddComponent<StateMachineController>();
        var idle = root.AddComponent<IdleState>(s => s.myAnimator = animator);
        var run = root.AddComponent<RunState>(s =>
        {
            s.myAnimator = animator;
            s.movementSpeed = stats.movementSpeed;
        });
        var attack = root.AddComponent<AttackState>(s =>
        {
            s.myAnimator = animator;
            s.bow = bow;
            s.arrow = arrow;
        });
        var detect = root.AddComponent<EnemyDetect>(d =>
        {
            d.player = true;
            d.detectInterval = stats.detectInterval;
            d.detectionLayer = CombatLayers.EnemyMask;
            d.detectionRange = stats.basePlayerAttackRange;
        });
        root.AddComponent<PlayerStat>(p =>
        {
            p.basePlayerAttackSpeed = stats.basePlayerAttackSpeed;
            p.basePlayerAttackDamage = stats.basePlayerAttackDamage;
            p.basePlayerAttackRange = stats.basePlayerAttackRange;
        });
        root.AddComponent<CharacterMover>(c =>
        {
            c.Radius = 0.04f;
            c.Height = 0.2f;
            c.Center = new Vector3(0f, 0.1f, 0f);
        });
        var joystick = root.AddComponent<KeyboardJoystick>();
        movement.myJoystick = joystick;
        movement.idleState = idle;
        movement.runState = run;
        movement.attackState = attack;
        var receiver = model.GameObject.AddComponent<AnimationReceiver>(r => r.attackState = attack);
        animator.AddTriggerEvent("attack", ShotReleaseSeconds, receiver.AttackAnim);
        BuildRing(root.Transform, movement, detect, stats.basePlayerAttackRange);
        return root;
    }

    /// <summary>
    /// The ring is drawn at scale range + margin; its trigger sphere is sized so that at the base range it
    /// reaches exactly the hero's range.
    /// </summary>
    static void BuildRing(Transform hero, PlayerMovement movement, EnemyDetect detect, float baseRange)
    {
        var ring = EnemyTemplate.Child("RangeRing", hero, Vector3.Zero);
        var visual = EnemyTemplate.Child("RangeVisual", ring, Vector3.Zero).GameObject;
        visual.SetActive(false);
        var volume = visual.AddComponent<DetectEnemyWithCollider>(d => d.playerEnemyDetect = detect);
        visual.AddComponent<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = baseRange / (baseRange + RingMargin);
        });
        ring.GameObject.AddComponent<ShowPlayerRange>(r =>
        {
            r.playerMovement = movement;
            r.rangeVisual = visual;
            r.detectSystem = volume;
        });
    }
}
