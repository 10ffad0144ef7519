using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by pointer drags (which may begin on a button in
/// the content), the mouse wheel and, after a drag, inertia. The content always covers the viewport along a
/// scrolling axis, or sits at its top (left) when it is smaller. Normalised positions run 0..1: vertically 1
/// is the top, horizontally 0 is the left.
/// </summary>
public sealed class ScrollView : UiBehaviour
{
    RectTransform? viewport;
    Vector2 pendingDrag;
    float pendingWheel;
    float? pendingVertical, pendingHorizontal;
    UiRect lastView, lastContent;

    public RectTransform? Content { get; set; }
    public RectTransform Viewport { get => viewport ?? Rect; set => viewport = value; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    public float VerticalNormalizedPosition
    {
        get => pendingVertical ?? Normalized(lastView.Y - lastContent.Y, lastContent.Height - lastView.Height, 1f);
        set => pendingVertical = MathX.Clamp01(value);
    }

    public float HorizontalNormalizedPosition
    {
        get => pendingHorizontal ?? Normalized(lastView.X - lastContent.X, lastContent.Width - lastView.Width, 0f);
        set => pendingHorizontal = MathX.Clamp01(value);
    }

    static float Normalized(float offset, float range, float whenFits) => range > 0.001f ? MathX.Clamp01(offset / range) : whenFits;

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 canvasDelta) => pendingDrag += canvasDelta;

    internal void EndDrag() => IsDragging = false;

    internal void Wheel(float notches) => pendingWheel += notches;

    /// <summary>How far the content moves this layout, in canvas units: drag, wheel, inertia, then clamping.</summary>
    internal Vector2 Resolve(UiRect view, UiRect content, float dt)
    {
        var d = Vector2.Zero;
        if (pendingVertical is { } v && content.Height > view.Height) d.Y = view.Y - v * (content.Height - view.Height) - content.Y;
        if (pendingHorizontal is { } h && content.Width > view.Width) d.X = view.X - h * (content.Width - view.Width) - content.X;
        pendingVertical = pendingHorizontal = null;
        var drag = Mask(pendingDrag);
        pendingDrag = Vector2.Zero;
        d += drag + Mask(Vertical ? new Vector2(0f, -pendingWheel * ScrollSensitivity) : new Vector2(pendingWheel * ScrollSensitivity, 0f));
        pendingWheel = 0f;
        if (dt > 0f) Coast(ref d, drag, dt);
        var moved = content.Offset(d);
        var fix = new Vector2(Horizontal ? ClampX(view, moved) : 0f, Vertical ? ClampY(view, moved) : 0f);
        if (fix.X != 0f) Velocity = new Vector2(0f, Velocity.Y);
        if (fix.Y != 0f) Velocity = new Vector2(Velocity.X, 0f);
        lastView = view;
        lastContent = moved.Offset(fix);
        return d + fix;
    }

    void Coast(ref Vector2 d, Vector2 drag, float dt)
    {
        if (IsDragging)
        {
            Velocity = Vector2.Lerp(Velocity, drag / dt, MathX.Clamp01(dt * 10f));
            return;
        }
        if (!Inertia) { Velocity = Vector2.Zero; return; }
        d += Velocity * dt;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    static float ClampY(UiRect view, UiRect c)
    {
        if (c.Height <= view.Height || c.YMax < view.YMax) return view.YMax - c.YMax;
        return c.Y > view.Y ? view.Y - c.Y : 0f;
    }

    static float ClampX(UiRect view, UiRect c)
    {
        if (c.Width <= view.Width || c.X > view.X) return view.X - c.X;
        return c.XMax < view.XMax ? view.XMax - c.XMax : 0f;
    }

    private protected override void Attach(RectTransform rt) => rt.scroll = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.scroll == this) rt.scroll = null;
    }
}
