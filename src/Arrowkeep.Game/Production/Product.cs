using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Production;

/// <summary>One arrow bundle or cannonball: slides along the belts, jumps into its output slot and waits there.</summary>
public sealed class Product : Component
{
    const float BeltSeconds = 0.5f;
    const float JumpSeconds = 0.5f;
    const float JumpHeight = 0.3f;

    Vector3 targetPos;
    Vector3 targetRot;
    List<GameObject>? targetList;
    Action? reachBeltEnd;
    Action? land;
    Action? arrive;
    Action<Product>? arrival;

    /// <summary>Landed in its slot and waiting to be taken.</summary>
    public bool Landed { get; private set; }

    protected override void Awake()
    {
        reachBeltEnd = JumpToSlot;
        land = Land;
        arrive = Arrive;
    }

    /// <summary>Starts the flight: along the belts to <paramref name="beltPos"/>'s z, then into the slot.</summary>
    public void InitProduct(Vector3 beltPos, Vector3 targetPos, Vector3 targetRot, List<GameObject> targetList)
    {
        this.targetPos = targetPos;
        this.targetRot = targetRot;
        this.targetList = targetList;
        Landed = false;
        Tween.MoveZ(Transform, beltPos.Z, BeltSeconds).OnComplete(reachBeltEnd!);
    }

    void JumpToSlot()
    {
        Tween.LocalJump(Transform, targetPos, JumpHeight, 1, JumpSeconds).OnComplete(land!);
        Tween.LocalRotate(Transform, targetRot, JumpSeconds, RotateMode.Fast);
    }

    void Land()
    {
        Landed = true;
        targetList?.Add(GameObject);
        targetList = null;
    }

    /// <summary>What the unit it was last handed to counts it as when it lands there.</summary>
    public int DeliveryWorth { get; private set; }

    /// <summary>
    /// The callback for the end of its flight onto a unit, which hands it to <paramref name="onArrival"/> once.
    /// Each product makes it once, so deliveries allocate nothing however many are in flight.
    /// </summary>
    public Action Deliver(Action<Product> onArrival, int worth)
    {
        arrival = onArrival;
        DeliveryWorth = worth;
        return arrive ??= Arrive;
    }

    void Arrive()
    {
        var then = arrival;
        arrival = null;
        then?.Invoke(this);
    }

    protected override void OnPoolReset()
    {
        Landed = false;
        targetList = null;
        arrival = null;
    }
}
