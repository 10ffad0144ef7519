using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>The hero's reach volume: keeps the list of enemies inside it and hands it to the hero's search.</summary>
public sealed class DetectEnemyWithCollider : Component
{
    public List<Collider> detectedEnemies = new();
    public EnemyDetect playerEnemyDetect = null!;

    protected override void OnTriggerEnter(Collider other) => HandleEnter(other);

    protected override void OnTriggerExit(Collider other) => HandleExit(other);

    internal void HandleEnter(Collider other)
    {
        var enemy = other.GameObject.GetComponent<Enemy>();
        if (enemy == null) return;
        detectedEnemies.Add(enemy.myCollider);
        enemy.playerDetectEnemyWithCollider = this;
        playerEnemyDetect.detectedEnemies = detectedEnemies;
    }

    internal void HandleExit(Collider other)
    {
        var enemy = other.GameObject.GetComponent<Enemy>();
        if (enemy != null) RemoveFromPlayerDetect(enemy.myCollider);
    }

    public void RemoveFromPlayerDetect(Collider enemyCollider)
    {
        detectedEnemies.Remove(enemyCollider);
        playerEnemyDetect.detectedEnemies = detectedEnemies;
    }

    public void UpdateDetectedList() => playerEnemyDetect.detectedEnemies = detectedEnemies;
}
