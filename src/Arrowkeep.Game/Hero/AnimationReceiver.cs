using Arrowkeep.Platform;

namespace Arrowkeep.Game.Hero;

/// <summary>On the hero's animated model: clip events call in here and are passed to the hero's states.</summary>
public sealed class AnimationReceiver : Component
{
    public AttackState attackState = null!;
    public MiningState? miningState;

    public void AttackAnim() => attackState.ShootArrow();

    public void MiningAnim() => miningState?.DigMine();
}
