namespace Arrowkeep.Platform.UI;

/// <summary>
/// Something the UI draws: a colour, and a grey amount and brightness that desaturate and brighten the whole
/// element (0 grey = own colours, 1 = fully grey by luminance). A raycast target takes pointer presses.
/// </summary>
public abstract class UiGraphic : UiBehaviour
{
    internal Selectable? tintOwner;

    public Color Color { get; set; } = Color.White;

    /// <summary>0 shows the colours, 1 shows them fully grey (luminance 0.299 R + 0.587 G + 0.114 B).</summary>
    public float GreyAmount { get; set; }

    /// <summary>Multiplies the colour after greying; 1 leaves it as it is.</summary>
    public float Brightness { get; set; } = 1f;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn: own colour, tinted by its button's state, greyed, brightened, with alpha.</summary>
    internal Color Resolve(Color c, float alpha)
    {
        if (tintOwner != null)
        {
            var t = tintOwner.CurrentTint;
            c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
        return Shade(c, GreyAmount, Brightness, alpha);
    }

    public static Color Shade(Color c, float grey, float brightness, float alpha)
    {
        if (grey > 0f)
        {
            float g = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            float k = MathX.Clamp01(grey);
            c = new Color(c.R + (g - c.R) * k, c.G + (g - c.G) * k, c.B + (g - c.B) * k, c.A);
        }
        if (brightness != 1f)
            c = new Color(MathX.Clamp01(c.R * brightness), MathX.Clamp01(c.G * brightness), MathX.Clamp01(c.B * brightness), c.A);
        return new Color(c.R, c.G, c.B, c.A * alpha);
    }

    private protected override void Attach(RectTransform rt) => rt.graphic = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.graphic == this) rt.graphic = null;
    }
}
