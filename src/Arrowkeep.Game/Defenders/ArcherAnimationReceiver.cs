using Arrowkeep.Platform;

namespace Arrowkeep.Game.Defenders;

/// <summary>On an archer's animated model: the release frame of the shot lets the arrow go.</summary>
public sealed class ArcherAnimationReceiver : Component
{
    public Archer ParentArcher = null!;

    public void AnimationReceive() => ParentArcher.SpawnProjectile();
}
