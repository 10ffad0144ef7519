using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Production;

/// <summary>What the hero's and a hauler's backs share: which slot a product takes and its jump into it.</summary>
internal static class BackSlots
{
    public const float NextProductDelay = 0.065f;
    const float JumpHeight = 1f;
    const float JumpSeconds = 0.3f;
    const float TurnSeconds = 0.25f;

    /// <summary>The slot for the next product of <paramref name="kind"/>, or null when the kind has none left.</summary>
    public static Transform? SlotFor(StackType kind, int index, List<GameObject> arrowPoses, List<GameObject> cannonPoses)
    {
        var poses = kind switch
        {
            StackType.ARROW => arrowPoses,
            StackType.CANNONBALL => cannonPoses,
            _ => null,
        };
        return poses != null && index >= 0 && index < poses.Count ? poses[index].Transform : null;
    }

    /// <summary>Hangs the product on the back where it is in the world and jumps it into the slot after <paramref name="delay"/>.</summary>
    public static void FlyOnto(GameObject product, Transform stackParent, Transform slot, float delay)
    {
        var t = product.Transform;
        t.SetParent(stackParent, keepWorld: true);
        Tween.LocalJump(t, slot.LocalPosition, JumpHeight, 1, JumpSeconds).SetDelay(delay);
        Tween.LocalRotate(t, slot.LocalEulerAngles, TurnSeconds, RotateMode.Fast).SetDelay(delay);
    }

    /// <summary>Sends every product to the unit in order and empties the list; the unit counts each as it lands.</summary>
    public static void HandOver(List<GameObject> productList, AttackerUnit unit, bool hauler)
    {
        for (int i = 0; i < productList.Count; i++)
        {
            var product = productList[i];
            // A product still jumping onto the back leaves from wherever it has got to.
            Tween.Kill(product.Transform);
            unit.ReceiveProjectilesFromPlayer(product, hauler);
        }
        productList.Clear();
        unit.tweenDelay = 0f;
    }
}
