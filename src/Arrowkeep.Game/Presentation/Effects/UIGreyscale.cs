using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>
/// Shows a button or panel in grey while it is unavailable: its images drawn fully grey (textures included),
/// its labels in the grey of their own colour. The images and labels are the active ones found when it is made.
/// </summary>
public class UIGreyscale : Component
{
    /// <summary>Brightness of the greyed images; it stays when the colours come back.</summary>
    public float brightnessAmount = 1f;

    public readonly List<UiGraphic> images = new();
    public readonly List<Label> texts = new();
    public readonly List<Color> textColorTemp = new();

    protected override void Awake() => Collect();

    protected virtual void Collect() => Collect(includeInactive: false);

    /// <summary>Takes the images and labels below, the inactive ones too when asked.</summary>
    protected void Collect(bool includeInactive)
    {
        var all = new List<UiGraphic>();
        GameObject.GetComponentsInChildren(all, includeInactive);
        foreach (var g in all)
        {
            if (g is Label label)
            {
                texts.Add(label);
                textColorTemp.Add(label.Color);
            }
            else images.Add(g);
        }
    }

    public virtual void SetColourActive(bool active)
    {
        foreach (var image in images)
        {
            image.GreyAmount = active ? 0f : 1f;
            if (!active) image.Brightness = brightnessAmount;
        }
        for (int i = 0; i < texts.Count; i++)
            texts[i].Color = active ? textColorTemp[i] : Grey(textColorTemp[i]);
    }

    public static Color Grey(Color c)
    {
        float g = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(g, g, g, c.A);
    }
}
