using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>A bar on the HUD (the wave's kills, the boss's health) as the fights drive it.</summary>
public interface IProgressBar
{
    float MaxValue { get; set; }

    float Value { get; set; }

    GameObject GameObject { get; }
}
