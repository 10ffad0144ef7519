using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>A HUD slider as the rules write it: maximum and value, clamped by the slider itself.</summary>
public sealed class UiBar(Slider slider) : IProgressBar
{
    public Slider Slider { get; } = slider;

    public float MaxValue
    {
        get => Slider.MaxValue;
        set => Slider.MaxValue = value;
    }

    public float Value
    {
        get => Slider.Value;
        set => Slider.SetValueWithoutNotify(value);
    }

    public GameObject GameObject => Slider.GameObject;
}
