using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>The hero's back: an anchor with a slot for every arrow and cannonball, and the stack that fills it.</summary>
public static class HeroCarry
{
    public static PlayerStack Build(GameObject hero, IAnimatorParameters animator, CarryData data)
    {
        var anchor = EnemyTemplate.Child("Back", hero.Transform, PoseBuilder.Vector(data.stackParent));
        var arrows = PoseBuilder.Slots("Arrow slot", anchor, data.arrowPoses);
        var cannonballs = PoseBuilder.Slots("Cannonball slot", anchor, data.cannonPoses);
        return hero.AddComponent<PlayerStack>(s =>
        {
            s.maxStackCount = data.maxStackCount;
            s.stackParent = anchor.GameObject;
            s.arrowPoses = arrows;
            s.cannonPoses = cannonballs;
            s.myAnimator = animator;
        });
    }
}
