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

    /// <summary>Landed in its slot and waiting to be taken.</summary>
    public bool Landed { get; private set; }

    protected override void Awake()
    {
        reachBeltEnd = JumpToSlot;
        land = Land;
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

    protected override void OnPoolReset()
    {
        Landed = false;
        targetList = null;
    }
}
