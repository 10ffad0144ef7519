using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Production;

/// <summary>
/// A factory's worker: walks between the factory's output and the unit of its kind holding least ammunition,
/// fetching and delivering full loads for the rest of the run. The unit is chosen at the factory and kept on the way.
/// </summary>
public sealed class Hauler : Component
{
    public enum HaulerStates
    {
        CarryProduct = 0,
        MovingToFactory = 1,
        WaitingUnit = 2,
    }

    public const string RunTrigger = "run";

    /// <summary>Within this of the end of its path the hauler has arrived.</summary>
    public const float ArriveDistance = 0.2f;

    const float FaceSeconds = 0.1f;

    public IAnimatorParameters? myAnimator;
    public NavAgent myNavigationAgent = null!;
    public Factory myFactory = null!;
    public GameObject? targetUnit;
    public HaulerStates myState;
    public Stack stack = null!;

    protected override void Awake() => myAnimator?.SetTrigger(RunTrigger);

    protected override void Start()
    {
        myState = HaulerStates.MovingToFactory;
        myNavigationAgent.SetDestination(myFactory.productionArea.Transform.Position);
    }

    protected override void Update()
    {
        if (myNavigationAgent.RemainingDistance <= ArriveDistance) Arrive();
        else if (!myNavigationAgent.HasPath) TryAgain();
    }

    void Arrive()
    {
        switch (myState)
        {
            case HaulerStates.MovingToFactory:
                FaceFactory();
                myFactory.GiveProductsToHauler(stack, stack.maxStackCount - stack.currentStackCount);
                myState = HaulerStates.WaitingUnit;
                return;
            case HaulerStates.WaitingUnit:
                ChooseUnit();
                return;
            case HaulerStates.CarryProduct:
                stack.GiveProductsToUnit();
                GoToFactory();
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(myState), myState, "no such hauler state");
        }
    }

    /// <summary>
    /// No way to where it is going (the target cannot be reached, or the ground changed under the path): a loaded
    /// hauler goes back to waiting for a unit and asks again, one on its way to the factory plans again.
    /// </summary>
    void TryAgain()
    {
        if (myState == HaulerStates.MovingToFactory)
        {
            myNavigationAgent.SetDestination(myFactory.productionArea.Transform.Position);
            return;
        }
        myState = HaulerStates.WaitingUnit;
        ChooseUnit();
    }

    void ChooseUnit()
    {
        targetUnit = UnitManager.Instance.GetUnitWithLowestBullet(stack.myStackType);
        if (targetUnit == null) return;
        stack.currentUnit = targetUnit.GetComponentInParent<AttackerUnit>();
        // With no way there it stays waiting, and asks again on the next frame.
        if (!myNavigationAgent.SetDestination(targetUnit.Transform.Position)) return;
        myState = HaulerStates.CarryProduct;
    }

    void GoToFactory()
    {
        myState = HaulerStates.MovingToFactory;
        myNavigationAgent.SetDestination(myFactory.productionArea.Transform.Position);
    }

    void FaceFactory()
    {
        var at = myFactory.Transform.Position;
        Tween.LookAt(Transform, new Vector3(at.X, Transform.Position.Y, at.Z), FaceSeconds).SetTarget(Transform);
    }
}
