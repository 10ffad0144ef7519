using Arrowkeep.Game.Combat;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>A HUD label as the rules write it.</summary>
public sealed class UiText(Label label) : ITextLabel
{
    public Label Label { get; } = label;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public void SetNumber(float value) => Label.SetNumber(value);
}
