using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>Scale then translate, mapping an element's local layout space to its canvas.</summary>
internal readonly record struct Affine2(Vector2 Scale, Vector2 Translation)
{
    public static readonly Affine2 Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Translation;

    public Vector2 Inverse(Vector2 p) => new(
        Scale.X == 0f ? 0f : (p.X - Translation.X) / Scale.X,
        Scale.Y == 0f ? 0f : (p.Y - Translation.Y) / Scale.Y);

    public UiRect Apply(UiRect r)
    {
        var a = Apply(new Vector2(r.X, r.Y));
        var b = Apply(new Vector2(r.XMax, r.YMax));
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>This mapping after scaling by <paramref name="scale"/> about <paramref name="pivot"/> (local space).</summary>
    public Affine2 ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Scale * scale, Apply(pivot - pivot * scale));

    public Affine2 Moved(Vector2 canvasDelta) => new(Scale, Translation + canvasDelta);
}
