using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>Runs the hero's current state and switches between states.</summary>
public sealed class StateMachineController : Component
{
    public State currentState = null!;

    /// <summary>The hero carries products on his back; written by his carry stack.</summary>
    public bool holdingStack;

    protected override void Start()
    {
        currentState = GetComponent<IdleState>()!;
        currentState.Enter();
    }

    public void ChangeState(State newState)
    {
        if (newState == currentState) return;
        currentState.Exit();
        currentState = newState;
        currentState.Enter();
    }

    protected override void Update() => currentState.StateUpdate();
}
