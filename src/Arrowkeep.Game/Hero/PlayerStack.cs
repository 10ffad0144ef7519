using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Hero;

/// <summary>
/// The products on the hero's back, one kind at a time: taken on entering a factory's product area,
/// handed whole to a unit of that kind. The back takes its kind from its first product and loses it when
/// it is empty again.
/// </summary>
public sealed class PlayerStack : Component, ICarryStack, IProductReceiver
{
    public const string CarryTrigger = "carry";
    public const string NoCarryTrigger = "nocarry";

    /// <summary>Held while anything is on the back, so the carrying look survives stopping and running.</summary>
    public const string CarryingBool = "carrying";

    /// <summary>Cannonballs are heavy: this many at most, whatever <see cref="maxStackCount"/> is.</summary>
    public const int MaxCannonballs = 5;

    public int maxStackCount;
    public int currentStackCount;
    public StackType myStackType;
    public StateMachineController? myStateMachineController;
    public List<GameObject> arrowPoses = new();
    public List<GameObject> cannonPoses = new();
    public GameObject stackParent = null!;
    public IAnimatorParameters? myAnimator;
    public List<GameObject> productList = new();
    public Factory? currentFactory;
    public AttackerUnit? currentUnit;
    public float tweenDelay;

    int ICarryStack.currentStackCount => currentStackCount;

    protected override void Start() => myStateMachineController = GetComponent<StateMachineController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Factory.ProductAreaTag)) return;
        var factory = other.GameObject.GetComponentInParent<Factory>();
        if (factory != null) PickUpFrom(factory);
    }

    /// <summary>Takes as many of the factory's products as the back has room for, if it carries none of another kind.</summary>
    public void PickUpFrom(Factory factory)
    {
        currentFactory = factory;
        if (myStackType != StackType.NOSTACK && myStackType != factory.stackType) return;
        int most = factory.stackType == StackType.CANNONBALL ? MaxCannonballs : maxStackCount;
        factory.GiveProductsToCharacter(this, most - currentStackCount);
    }

    /// <summary>Puts a product on the back; refuses one of another kind than the back carries, or with no slot left.</summary>
    public bool ReceiveProduct(GameObject product, StackType stackType)
    {
        if (myStackType != StackType.NOSTACK && stackType != myStackType) return false;
        var slot = BackSlots.SlotFor(stackType, currentStackCount, arrowPoses, cannonPoses);
        if (slot == null) return false;
        BackSlots.FlyOnto(product, stackParent.Transform, slot, tweenDelay);
        myStackType = stackType;
        productList.Add(product);
        currentStackCount++;
        tweenDelay += BackSlots.NextProductDelay;
        return true;
    }

    public void AnimatorControl()
    {
        bool carrying = currentStackCount > 0;
        if (myAnimator != null)
        {
            myAnimator.SetBool(CarryingBool, carrying);
            myAnimator.ResetTrigger(carrying ? NoCarryTrigger : CarryTrigger);
            myAnimator.SetTrigger(carrying ? CarryTrigger : NoCarryTrigger);
        }
        if (myStateMachineController != null) myStateMachineController.holdingStack = carrying;
        if (!carrying) myStackType = StackType.NOSTACK;
        tweenDelay = 0f;
    }

    /// <summary>Hands the whole stack to <see cref="currentUnit"/> if it fires the kind on the back; the back is then empty and of no kind.</summary>
    public void GiveProductsToUnit()
    {
        if (currentUnit == null || currentUnit.projectileType != myStackType) return;
        BackSlots.HandOver(productList, currentUnit, hauler: false);
        currentStackCount = 0;
        AnimatorControl();
    }
}
