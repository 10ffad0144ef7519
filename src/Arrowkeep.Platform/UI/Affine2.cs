using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// A 2D affine map from an element's local layout space to its canvas: the images of the unit X and Y axes
/// and a translation. Scales and turns of the elements above are folded in.
/// </summary>
internal readonly record struct Affine2(Vector2 X, Vector2 Y, Vector2 Translation)
{
    public static readonly Affine2 Identity = new(Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    /// <summary>Canvas units per local unit along each local axis.</summary>
    public Vector2 Scale => new(X.Length(), Y.Length());

    /// <summary>Turn of the local X axis, counter-clockwise with +Y up, in degrees.</summary>
    public float AngleDegrees => MathF.Atan2(X.Y, X.X) * MathX.Rad2Deg;

    // A half turn leaves the off-diagonal at rounding noise; both axes reversed tell it apart.
    public bool IsRotated => MathF.Abs(X.Y) > 1e-6f || MathF.Abs(Y.X) > 1e-6f || (X.X < 0f && Y.Y < 0f);

    public Vector2 Apply(Vector2 p) => Translation + X * p.X + Y * p.Y;

    /// <summary>The canvas point back in local space (the origin when the map is degenerate).</summary>
    public Vector2 Inverse(Vector2 p) => InverseVector(p - Translation);

    public Vector2 InverseVector(Vector2 d)
    {
        float det = X.X * Y.Y - Y.X * X.Y;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        return new Vector2((d.X * Y.Y - d.Y * Y.X) / det, (X.X * d.Y - X.Y * d.X) / det);
    }

    /// <summary>The axis-aligned bounds of a local rectangle on the canvas.</summary>
    public UiRect Apply(UiRect r)
    {
        var a = Apply(new Vector2(r.X, r.Y));
        var b = Apply(new Vector2(r.XMax, r.Y));
        var c = Apply(new Vector2(r.X, r.YMax));
        var d = Apply(new Vector2(r.XMax, r.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>This map after scaling by <paramref name="scale"/> and turning by <paramref name="degrees"/> about a local pivot.</summary>
    public Affine2 ScaledAbout(Vector2 pivot, Vector2 scale, float degrees)
    {
        float rad = degrees * MathX.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var a = new Vector2(cos * scale.X, sin * scale.X);
        var b = new Vector2(-sin * scale.Y, cos * scale.Y);
        var moved = pivot - (a * pivot.X + b * pivot.Y);
        return new Affine2(X * a.X + Y * a.Y, X * b.X + Y * b.Y, Apply(moved));
    }

    public Affine2 Moved(Vector2 canvasDelta) => this with { Translation = Translation + canvasDelta };
}
