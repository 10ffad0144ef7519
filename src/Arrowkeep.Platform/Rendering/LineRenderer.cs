using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// A polyline drawn as a flat band of <see cref="Width"/> world units, in the material's colour.
/// With <see cref="UseWorldSpace"/> off the points are in the object's local space and move with it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[8];
    int count;

    public bool UseWorldSpace { get; set; } = true;
    public float Width { get; set; } = 0.01f;
    public bool Loop { get; set; }
    public LineTextureMode TextureMode { get; set; }

    /// <summary>Number of points drawn; 0 draws nothing. Growing keeps the existing points.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        return points[index];
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }
}
