using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>Builds the enemy stickman (and the boss, which is the same body with its own values).</summary>
public static class EnemyTemplate
{
    public const float Height = 0.2f;
    /// <summary>Depth of the body's box along its walk, at body scale 1.</summary>
    public const float BodyDepth = 0.06f;

    static readonly Vector3 BoxSize = new(0.08f, Height, BodyDepth);

    public static Prefab Create(string name, EnemyStats stats)
    {
        // One material per kind of enemy; a hit flash gives the struck enemy its own copy.
        var material = new Material(ColorOf(stats.color), name);
        return new(name, () => Build(name, stats, material));
    }

    // Arrows that hit stay in the body until it goes back to its pool.
    const int StuckArrowRoom = 32;

    static GameObject Build(string name, EnemyStats stats, Material material)
    {
        var root = new GameObject(name) { Layer = CombatLayers.Enemy, Tag = "Enemy" };
        root.Transform.LocalScale = new Vector3(stats.bodyScale);
        var scaleParent = Child("Model", root.Transform, Vector3.Zero);
        scaleParent.LocalScale = new Vector3(stats.spawnScale);
        var body = Child("Body", root.Transform, new Vector3(0f, Height * 0.6f, 0f));
        body.ReserveChildren(StuckArrowRoom);
        var head = Child("Head", root.Transform, new Vector3(0f, Height * 0.9f, 0f));
        var (animator, look) = Stickman(scaleParent.GameObject, EnemyAnimations.Controller, material);
        var box = root.AddComponent<BoxCollider>(b =>
        {
            b.Size = BoxSize;
            b.Center = new Vector3(0f, Height / 2f, 0f);
            b.IsTrigger = true;
        });
        root.AddComponent<Enemy>(e =>
        {
            e.health = stats.health;
            e.movementSpeed = stats.movementSpeed;
            e.attackDamage = stats.attackDamage;
            e.coinValue = stats.coinValue;
            e.dummy = stats.dummy;
            e.myAnimator = animator;
            e.myCollider = box;
            e.myRenderer = look;
            e.scaleParent = scaleParent;
            e.body = body;
            e.head = head;
        });
        return root;
    }

    /// <summary>An animated stickman body on <paramref name="model"/>: the animator's pose is the one the renderer draws.</summary>
    internal static (AnimatorDriver Animator, StickmanRenderer Renderer) Stickman(GameObject model, AnimatorController controller, Material material)
    {
        var animator = model.AddComponent<Animator>(a => a.Controller = controller);
        var renderer = model.AddComponent<StickmanRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.Pose = animator.Pose;
        });
        return (new AnimatorDriver(animator), renderer);
    }

    internal static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A child that follows one of the stickman's attachment points.</summary>
    internal static Transform Attached(string name, Transform parent, StickmanRenderer body, StickAttachment point)
    {
        var t = Child(name, parent, Vector3.Zero);
        t.GameObject.AddComponent<StickmanAttachment>(a =>
        {
            a.Stickman = body;
            a.Point = point;
        });
        return t;
    }

    internal static Color ColorOf(float[] rgb) =>
        rgb.Length >= 3 ? new Color(rgb[0], rgb[1], rgb[2]) : Color.Grey;
}
