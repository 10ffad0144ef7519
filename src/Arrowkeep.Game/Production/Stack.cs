using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Production;

/// <summary>The products on a hauler's back: always of the hauler's one kind, taken from its factory, handed to one unit at a time.</summary>
public sealed class Stack : Component, IProductReceiver
{
    public int maxStackCount;
    public int currentStackCount;
    public StackType myStackType;
    public List<GameObject> arrowPoses = new();
    public List<GameObject> cannonPoses = new();
    public GameObject stackParent = null!;
    public IAnimatorParameters? myAnimator;
    public List<GameObject> productList = new();
    public AttackerUnit? currentUnit;
    public float tweenDelay;

    /// <summary>Takes a product of the hauler's own kind while a slot is free; refuses any other.</summary>
    public bool ReceiveProduct(GameObject product, StackType stackType)
    {
        if (stackType != myStackType) return false;
        var slot = BackSlots.SlotFor(stackType, currentStackCount, arrowPoses, cannonPoses);
        if (slot == null) return false;
        BackSlots.FlyOnto(product, stackParent.Transform, slot, tweenDelay);
        currentStackCount++;
        productList.Add(product);
        tweenDelay += BackSlots.NextProductDelay;
        return true;
    }

    public void AnimatorControl()
    {
        myAnimator?.SetTrigger(currentStackCount > 0 ? PlayerStack.CarryTrigger : PlayerStack.NoCarryTrigger);
        tweenDelay = 0f;
    }

    /// <summary>Hands the whole load to <see cref="currentUnit"/> if it fires this hauler's kind.</summary>
    public void GiveProductsToUnit()
    {
        if (currentUnit == null || currentUnit.projectileType != myStackType) return;
        BackSlots.HandOver(productList, currentUnit, hauler: true);
        currentStackCount = 0;
        AnimatorControl();
    }
}
