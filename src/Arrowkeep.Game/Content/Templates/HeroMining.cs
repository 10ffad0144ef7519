/*
 * Fits a hero with a MiningState and a pickaxe that follows his right hand. Add builds the pickaxe
 * first, then shares the one MiningState with the movement and animation receiver, so all three
 * work on the same digging state.
 */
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
    static readonly Material Head = new(new Color(0.45f, 0.47f, 0.52f), "Pickaxe head");

    /// <summary>
    /// The movement and receiver components must already exist, since their miningState fields are
    /// set here.
    /// </summary>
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

    internal static GameObject PickAxe(Transform hero, StickmanRenderer body)
    {
        var hand = EnemyTemplate.Attached("PickAxe", hero, body, StickAttachment.RightHand).GameObject;
        ProjectileTemplates.Part(hand, "Handle", PrimitiveMesh.Cylinder, Handle, new Vector3(0.009f, 0.09f, 0.009f), Quaternion.Identity);
        var head = ProjectileTemplates.Part(hand, "Head", PrimitiveMesh.Box, Head, new Vector3(0.065f, 0.014f, 0.014f), Quaternion.Identity);
        // Shifts the head along the handle's long axis by half of its 0.09 size.
        head.Transform.LocalPosition = new Vector3(0f, 0.045f, 0f);
        // Starts hidden; MiningState holds the reference through which it can be shown.
        hand.SetActive(false);
        return hand;
    }
}
