using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>A HUD bar kept as data for the UI to draw; the value stays within 0..max as a slider's does.</summary>
public sealed class HudBar : Component, IProgressBar
{
    float value;

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, 0f, MathF.Max(0f, MaxValue));
    }
}
