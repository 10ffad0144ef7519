using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>The hero digging a gold mine: the pickaxe out, facing the rock, paid at every swing's strike.</summary>
public sealed class MiningState : State
{
    public IAnimatorParameters myAnimator = null!;
    public GameObject pickAxe = null!;
    public GameObject? goldMine;
    public GoldMine? goldMineScript;

    StateMachineController? machine;

    public override void Enter()
    {
        myAnimator.SetTrigger("mining");
        pickAxe.SetActive(true);
    }

    public override void StateUpdate()
    {
        if (goldMine == null || goldMine.IsDestroyed) return;
        var at = goldMine.Transform.Position;
        Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
    }

    public override void Exit() => pickAxe.SetActive(false);

    /// <summary>
    /// The strike frame of the swing. A strike that comes while the clip blends out, after the hero has
    /// already turned to something else, pays nothing.
    /// </summary>
    public void DigMine()
    {
        machine ??= GetComponent<StateMachineController>();
        if (machine?.currentState != this || goldMineScript is not { IsDestroyed: false } mine) return;
        mine.Dig(true);
    }
}
