using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>One volume of the settings, 0 to 100 %: a slider to drag and − and + buttons for keys and the gamepad.</summary>
public sealed class VolumeControl : Component
{
    public const int Step = 10;

    public Slider slider = null!;
    public Button less = null!, more = null!;
    public Label valueText = null!;

    public event Action<int>? Changed;

    public int Percent => (int)slider.Value;

    internal void Bind(Slider s, Button minus, Button plus, Label value)
    {
        (slider, less, more, valueText) = (s, minus, plus, value);
        slider.ValueChanged += v => Report((int)v);
        less.Clicked += () => slider.Value = Percent - Step;
        more.Clicked += () => slider.Value = Percent + Step;
    }

    /// <summary>Shows a volume (0..1) without reporting it.</summary>
    public void Show(float volume)
    {
        slider.SetValueWithoutNotify(MathF.Round(volume * 100f));
        valueText.Text = Text(Percent);
    }

    void Report(int percent)
    {
        valueText.Text = Text(percent);
        Changed?.Invoke(percent);
    }

    static string Text(int percent) => percent + " %";
}
