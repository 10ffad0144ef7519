using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Core;

/// <summary>A trigger volume that tells its listeners, under its own name, when the hero walks in or out.</summary>
public sealed class TriggerEvents : Component
{
    public string triggerName = "";

    public event TriggerAction? OnPlayerEnter;
    public event TriggerAction? OnPlayerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(CombatTags.Player)) OnPlayerEnter?.Invoke(triggerName, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(CombatTags.Player)) OnPlayerExit?.Invoke(triggerName, other);
    }
}
