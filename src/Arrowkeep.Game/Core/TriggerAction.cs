using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Core;

/// <summary>The hero entered or left the trigger volume named <paramref name="triggerName"/>.</summary>
public delegate void TriggerAction(string triggerName, Collider other);
