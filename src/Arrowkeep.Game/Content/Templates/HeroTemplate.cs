/*
 * Assembles the hero as one object tree and hands it out as a Prefab whose factory is Build. Build
 * makes the model, wardrobe and hidden bow first, then adds movement, states, enemy search, stats
 * and body, wires the references between them, and ends with mining, optional carrying and the two
 * range displays. The order matters because later steps take what earlier ones return: animator,
 * body, movement, detect and attack. The base attack range goes to three places, the search, the
 * stats and the ring, so they start out agreeing.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>Builds the hero: movement and states, his values, his search, his bow and his range ring.</summary>
public static class HeroTemplate
{
    /// <summary>The hero's body radius at the walls.</summary>
    public const float Radius = 0.04f;

    static readonly Material Body = new(new Color(0.15f, 0.35f, 0.9f), "Hero");
    static readonly Material Wood = new(new Color(0.45f, 0.28f, 0.1f), "Bow");
    /// <summary>
    /// Used by the thin circle from BuildRangeLine, not by BuildRing.
    /// </summary>
    static readonly Material Ring = new(new Color(1f, 0.95f, 0.4f, 0.8f), "Range ring") { Lit = false };

    /// <summary>
    /// Part of the divisor that sizes the trigger sphere in BuildRing, so it must stay equal to the
    /// margin added to the range when the ring is scaled.
    /// </summary>
    public const float RingMargin = 1.44f;

    /// <summary>The hero's ring and pointer, so he is found at a glance in a crowd or behind the wall.</summary>
    public static readonly Color MarkerColor = new(0.3f, 0.85f, 1f);

    /// <summary>The hero; his range ring stands within <paramref name="ringZ"/> (the attack area's z span) when given.</summary>
    public static Prefab Create(HeroBaseStats stats, Prefab arrow, (float Min, float Max)? ringZ = null, RangeRingData? line = null, CarryData? carry = null) =>
        new("Hero", () => Build(stats, arrow, ringZ ?? (float.NegativeInfinity, float.PositiveInfinity), line ?? new RangeRingData(), carry));

    /// <summary>
    /// Create has already filled in ringZ and line, so carry alone can be null here, and then no
    /// carrying is built.
    /// </summary>
    static GameObject Build(HeroBaseStats stats, Prefab arrow, (float Min, float Max) ringZ, RangeRingData line, CarryData? carry)
    {
        var root = new GameObject("Hero") { Tag = CombatTags.Player, Layer = CombatLayers.Hero };
        var model = EnemyTemplate.Child("Model", root.Transform, Vector3.Zero);
        var (animator, body) = EnemyTemplate.Stickman(model.GameObject, HeroAnimations.Controller, Body);
        body.MarkerColor = MarkerColor;
        HeroWardrobe.Build(root.Transform, body);
        var bow = EnemyTemplate.Child("Bow", root.Transform, new Vector3(0.025f, 0.12f, 0.035f)).GameObject;
        ProjectileTemplates.Part(bow, "Limb", PrimitiveMesh.Cylinder, Wood, new Vector3(0.006f, 0.09f, 0.006f), Quaternion.Identity);
        bow.SetActive(false);
        // Added before the states exist, so its state references are filled in further down.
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
        // Kept in a variable because both range displays are tied to this same search component.
        var detect = root.AddComponent<EnemyDetect>(d =>
        {
            d.player = true;
            d.detectInterval = stats.detectInterval;
            d.detectionLayer = CombatLayers.SearchMask;
            d.detectionRange = stats.basePlayerAttackRange;
        });
        root.AddComponent<PlayerStat>(p =>
        {
            p.basePlayerAttackSpeed = stats.basePlayerAttackSpeed;
            p.minPlayerAttackSpeed = stats.minPlayerAttackSpeed;
            p.basePlayerAttackDamage = stats.basePlayerAttackDamage;
            p.basePlayerAttackRange = stats.basePlayerAttackRange;
        });
        // The centre height is half of Height, so the body spans y 0 to 0.2 and the root's origin
        // lies at the feet.
        root.AddComponent<CharacterMover>(c =>
        {
            c.Radius = Radius;
            c.Height = 0.2f;
            c.Center = new Vector3(0f, 0.1f, 0f);
        });
        // These four are set after the component has been added, so PlayerMovement cannot count on
        // them while it is being added.
        movement.myJoystick = Joystick.For(root.World);
        movement.idleState = idle;
        movement.runState = run;
        movement.attackState = attack;
        // Sits on the model, the object the stickman was built on, and points back to the attack
        // state on the root.
        var receiver = model.GameObject.AddComponent<AnimationReceiver>(r => r.attackState = attack);
        HeroMining.Add(root, body, animator, movement, receiver);
        if (carry != null) HeroCarry.Build(root, animator, carry);
        BuildRing(root.Transform, movement, detect, stats.basePlayerAttackRange, ringZ);
        BuildRangeLine(root.Transform, movement, detect, line);
        return root;
    }

    /// <summary>
    /// The ring is drawn at scale range + margin; its trigger sphere is sized so that at the base range it
    /// reaches exactly the hero's range.
    /// </summary>
    static void BuildRing(Transform hero, PlayerMovement movement, EnemyDetect detect, float baseRange, (float Min, float Max) ringZ)
    {
        var ring = EnemyTemplate.Child("RangeRing", hero, Vector3.Zero);
        var visual = EnemyTemplate.Child("RangeVisual", ring, Vector3.Zero).GameObject;
        // The visual starts hidden. ShowPlayerRange goes on the parent ring instead, so hiding the
        // visual does not switch off the component that controls it.
        visual.SetActive(false);
        var volume = visual.AddComponent<DetectEnemyWithCollider>(d => d.playerEnemyDetect = detect);
        // With a base range of 1.44 the radius is 1.44 / 2.88 = 0.5, and at scale 2.88 the sphere
        // reaches 1.44. The radius is fixed here, so at other ranges the reach is not exact: range
        // 2 gives 3.44 * 0.5 = 1.72.
        float radius = baseRange / (baseRange + RingMargin);
        visual.AddComponent<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = radius;
        });
        ring.GameObject.AddComponent<ShowPlayerRange>(r =>
        {
            r.playerMovement = movement;
            r.rangeVisual = visual;
            r.detectSystem = volume;
            (r.minZ, r.maxZ) = ringZ;
        });
    }

    /// <summary>The thin circle of the search range, drawn while the hero is in the attack area.</summary>
    static void BuildRangeLine(Transform hero, PlayerMovement movement, EnemyDetect detect, RangeRingData data)
    {
        var go = EnemyTemplate.Child("RangeLine", hero, Vector3.Zero).GameObject;
        var line = go.AddComponent<LineRenderer>(l =>
        {
            l.SharedMaterial = Ring;
            l.Width = data.width;
        });
        go.AddComponent<ShowRange>(r =>
        {
            r.segments = data.segments;
            r.line = line;
            r.myEnemyDetect = detect;
            r.playerMovement = movement;
            // Read by index, so offSet needs at least three numbers; a shorter array throws while
            // the hero is being built.
            r.offSet = new Vector3(data.offSet[0], data.offSet[1], data.offSet[2]);
        });
    }
}
