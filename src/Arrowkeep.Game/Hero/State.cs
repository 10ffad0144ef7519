using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>One of the hero's states; the state machine enters, updates and exits it.</summary>
public abstract class State : Component
{
    public virtual void Enter() { }

    public virtual void StateUpdate() { }

    public virtual void Exit() { }
}
