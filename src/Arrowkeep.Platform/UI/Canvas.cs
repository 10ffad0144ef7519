using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// The root of a UI tree. Screen space: laid out on <see cref="ReferenceResolution"/> (1080×1920) scaled to
/// the window by <see cref="ScaleMode"/>, drawn over the 3D picture, sorted by <see cref="SortOrder"/> and
/// then by when it was enabled. World space: <see cref="WorldSize"/> canvas units on the object's local XY
/// plane, centred on it and read from in front (looking along its +Z), <see cref="WorldUnitsPerUnit"/>
/// metres per unit. Canvas positions have +Y up and the origin at the lower left.
/// </summary>
public sealed partial class Canvas : UiBehaviour
{
    internal int registration;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;
    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public Vector2 WorldSize { get; set; } = new(400f, 300f);
    public float WorldUnitsPerUnit { get; set; } = 0.001f;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>Window pixels per canvas unit (screen space), after the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's extent in its own units, after the last layout.</summary>
    public Vector2 Size { get; private set; }

    public UiDrawList DrawList { get; } = new();

    /// <summary>Scale factor for a window of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        float sx = screen.X / ReferenceResolution.X, sy = screen.Y / ReferenceResolution.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Expand => MathF.Min(sx, sy),
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, MathX.Lerp(MathF.Log2(sx), MathF.Log2(sy), MathX.Clamp01(MatchWidthOrHeight))),
        };
    }

    /// <summary>Window pixels (origin top left) to canvas units, for a screen-space canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / ScaleFactor, Size.Y - screen.Y / ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * ScaleFactor, (Size.Y - canvas.Y) * ScaleFactor);

    /// <summary>A canvas point on a world-space canvas to a world position.</summary>
    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        float u = WorldUnitsPerUnit;
        return Transform.TransformPoint(new Vector3((canvas.X - Size.X * 0.5f) * u, (canvas.Y - Size.Y * 0.5f) * u, 0f));
    }

    /// <summary>Where a ray meets a world-space canvas's plane in front of the ray, in canvas units.</summary>
    public bool TryRayToCanvas(Ray ray, out Vector2 canvas, out float distance)
    {
        canvas = default;
        var n = Transform.Forward;
        float denom = Vector3.Dot(ray.Direction, n);
        distance = denom == 0f ? -1f : Vector3.Dot(Transform.Position - ray.Origin, n) / denom;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        float u = WorldUnitsPerUnit;
        canvas = new Vector2(local.X / u + Size.X * 0.5f, local.Y / u + Size.Y * 0.5f);
        return true;
    }

    /// <summary>Window pixels to a point on this canvas (world canvases through the UI camera).</summary>
    public bool TryScreenToCanvas(Vector2 screen, out Vector2 canvas)
    {
        if (!IsWorldSpace)
        {
            canvas = ScreenToCanvas(screen);
            return true;
        }
        canvas = default;
        var sys = UiSystem.For(GameObject.World);
        return sys.Camera is { } cam && cam.TryScreenPointToRay(screen, sys.ScreenSize, out var ray) && TryRayToCanvas(ray, out canvas, out _);
    }

    /// <summary>Where a world position shows on this screen canvas (pop-ups over world objects); false behind the camera.</summary>
    public bool TryWorldToCanvas(Vector3 world, out Vector2 canvas)
    {
        canvas = default;
        var sys = UiSystem.For(GameObject.World);
        if (IsWorldSpace || sys.Camera is not { } cam || !cam.TryWorldToScreenPoint(world, sys.ScreenSize, out var screen)) return false;
        canvas = ScreenToCanvas(screen);
        return true;
    }

    protected internal override void OnEnable() => UiSystem.For(GameObject.World).Register(this);

    protected internal override void OnDisable() => UiSystem.For(GameObject.World).Unregister(this);

    private protected override void Attach(RectTransform rt) { }

    private protected override void Detach(RectTransform rt) { }

    void SetSize(Vector2 screen)
    {
        if (IsWorldSpace)
        {
            ScaleFactor = 1f;
            Size = WorldSize;
            float u = WorldUnitsPerUnit;
            DrawList.ToWorld = Matrix4x4.CreateScale(u, -u, 0f)
                             * Matrix4x4.CreateTranslation(-Size.X * 0.5f * u, Size.Y * 0.5f * u, 0f)
                             * Transform.LocalToWorld;
            DrawList.Size = Size;
        }
        else
        {
            ScaleFactor = MathF.Max(1e-4f, ScaleFor(screen));
            Size = screen / ScaleFactor;
            DrawList.Size = screen;
        }
        DrawList.WorldSpace = IsWorldSpace;
    }

    /// <summary>Canvas rectangle (+Y up) to draw-list space (+Y down).</summary>
    internal UiRect ToTarget(UiRect r)
    {
        float s = ScaleFactor;
        return new UiRect(r.X * s, (Size.Y - r.YMax) * s, r.Width * s, r.Height * s);
    }

    internal Vector2 ToTarget(Vector2 p) => new(p.X * ScaleFactor, (Size.Y - p.Y) * ScaleFactor);
}
