/*
 * Turns stick input and trigger areas into the hero's state. Each frame Update first refreshes
 * movementInput, then ChooseState weighs it against the area flags, and the state machine switches
 * only if the answer differs from its current state. The flags change in the trigger handlers and
 * hold between frames, so entering or leaving an area shows in the next choice. RunState reads
 * movementInput to move the hero, and MiningState gets its mine from here.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Hero;

/// <summary>
/// Reads the stick every frame and picks the hero's state from the input and the area he stands in; reports
/// the hero entering and leaving the castle's attack area.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>
    /// Compared with a squared length, so the stick counts as moved from a deflection of about
    /// 0.00001; 0.001 squares to 0.000001 and passes.
    /// </summary>
    const float NoInputSquared = 1e-10f;

    public Joystick myJoystick = null!;
    public ICarryStack playerStack = null!;
    public StateMachineController stateMachine = null!;
    public Vector3 movementInput;
    public Vector3 lookVector;
    public State idleState = null!;
    public State runState = null!;
    public State attackState = null!;
    public State? miningState;
    public bool inAttackArea;
    public bool inMiningArea;
    public bool canMove;

    readonly ListenerList<Action> enterAttackArea = new();
    readonly ListenerList<Action> exitAttackArea = new();

    public event Action? OnEnterAttackArea
    {
        add => enterAttackArea.Add(value);
        remove => enterAttackArea.Remove(value);
    }

    public event Action? OnExitAttackArea
    {
        add => exitAttackArea.Add(value);
        remove => exitAttackArea.Remove(value);
    }

    /// <summary>Room for this many listeners of the attack area at once (a wave's enemies and the rest).</summary>
    internal void ReserveAreaListeners(int count)
    {
        enterAttackArea.Reserve(count);
        exitAttackArea.Reserve(count);
    }

    public bool IsInAttackArea() => inAttackArea;

    public bool IsInMiningArea() => inMiningArea;

    protected override void Start()
    {
        // The stack falls back to an empty one, so ChooseState can read its count without a null
        // check.
        canMove = true;
        playerStack = GetComponent<ICarryStack>() ?? EmptyCarryStack.Instance;
        stateMachine = GetComponent<StateMachineController>()!;
    }

    protected override void Update()
    {
        // Input comes first because ChooseState decides from this frame's movementInput.
        ReadInput();
        stateMachine.ChangeState(ChooseState());
    }

    void ReadInput()
    {
        if (!canMove)
        {
            // Zeroing the input makes ChooseState see a standing hero, who may still attack or
            // mine; lookVector keeps its last value.
            movementInput = Vector3.Zero;
            return;
        }
        movementInput = new Vector3(myJoystick.Horizontal, 0f, myJoystick.Vertical);
        lookVector = Transform.Position + movementInput;
    }

    State ChooseState()
    {
        bool input = movementInput.LengthSquared() >= NoInputSquared;
        // The attack area outranks the mining area: where both flags are set, a standing hero
        // attacks, or idles while he carries products, and never mines.
        if (inAttackArea) return input ? runState : stateMachine.holdingStack ? idleState : attackState;
        if (input) return runState;
        // Mining needs an empty back as well as the area; with even one product carried the hero
        // idles.
        return inMiningArea && playerStack.currentStackCount <= 0 && miningState != null ? miningState : idleState;
    }

    protected override void OnTriggerEnter(Collider other) => HandleTriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => HandleTriggerExit(other);

    internal void HandleTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(CombatTags.AttackArea))
        {
            // Listeners run before the flag is set, so one that asks IsInAttackArea during the
            // raise still gets false.
            enterAttackArea.Raise();
            inAttackArea = true;
        }
        else if (go.CompareTag(CombatTags.MiningArea)) EnterMiningArea(go);
        else if (go.CompareTag(CombatTags.HrArea)) HeroHooks.Upgrades.OpenHrArea();
    }

    /// <summary>The mining state keeps the last mine given to it, also after the hero has left its area.</summary>
    void EnterMiningArea(GameObject area)
    {
        if (miningState is MiningState digging)
        {
            // Both fields are replaced together, so the rock he faces and the script that pays him
            // belong to the same area.
            digging.goldMine = area;
            digging.goldMineScript = area.GetComponent<GoldMine>();
        }
        inMiningArea = true;
    }

    internal void HandleTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(CombatTags.AttackArea))
        {
            // Cleared before the raise, so listeners already see the hero as outside.
            inAttackArea = false;
            exitAttackArea.Raise();
        }
        else if (go.CompareTag(CombatTags.MiningArea)) inMiningArea = false;
        else if (go.CompareTag(CombatTags.HrArea)) HeroHooks.Upgrades.CloseHrArea();
    }
}
