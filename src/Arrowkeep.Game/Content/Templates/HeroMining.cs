using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>The hero's digging: his mining state and the pickaxe in his right hand, shown only while he digs.</summary>
public static class HeroMining
{
    static readonly Material Handle = new(new Color(0.5f, 0.32f, 0.14f), "Pickaxe handle");
    static readonly Material Head = new(new Color(0.62f, 0.64f, 0.7f), "Pickaxe head");

    public static MiningState Add(GameObject hero, StickmanRenderer body, IAnimatorParameters animator, PlayerMovement movement, AnimationReceiver receiver)
    {
        var pickAxe = PickAxe(hero.Transform, body);
        var mining = hero.AddComponent<MiningState>(s =>
        {
            s.myAnimator = animator;
            s.pickAxe = pickAxe;
        });
        movement.miningState = mining;
        receiver.miningState = mining;
        return mining;
    }

    static GameObject PickAxe(Transform hero, StickmanRenderer body)
    {
        var hand = EnemyTemplate.Child("PickAxe", hero, Vector3.Zero).GameObject;
        hand.AddComponent<StickmanAttachment>(a =>
        {
            a.Stickman = body;
            a.Point = StickAttachment.RightHand;
        });
        ProjectileTemplates.Part(hand, "Handle", PrimitiveMesh.Cylinder, Handle, new Vector3(0.006f, 0.08f, 0.006f), Quaternion.Identity);
        var head = ProjectileTemplates.Part(hand, "Head", PrimitiveMesh.Box, Head, new Vector3(0.05f, 0.008f, 0.01f), Quaternion.Identity);
        head.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        hand.SetActive(false);
        return hand;
    }
}
