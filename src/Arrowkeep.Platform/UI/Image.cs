namespace Arrowkeep.Platform.UI;

/// <summary>A flat coloured shape or icon, optionally outlined, optionally cut by a fill amount.</summary>
public sealed class Image : UiGraphic
{
    float fillAmount = 1f;

    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;

    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 of the image shown, from the left, the bottom, or clockwise from the top.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = MathX.Clamp01(value); }
}
