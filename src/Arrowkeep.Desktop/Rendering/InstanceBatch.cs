using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>Instance matrices of one mesh kind for this frame, in raylib's layout, colour in the bottom row. Grows, never shrinks.</summary>
sealed class InstanceBatch
{
    Matrix4x4[] items = new Matrix4x4[256];

    public int Count { get; private set; }
    public Matrix4x4[] Items => items;

    public void Clear() => Count = 0;

    /// <summary>Adds an instance from a System.Numerics (row-vector) world matrix.</summary>
    public void Add(in Matrix4x4 world, Arrowkeep.Platform.Color color, bool lit)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = Pack(world, color, lit);
    }

    /// <summary>Transposes into raylib's layout and puts the colour where an affine matrix has its constant row.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Arrowkeep.Platform.Color color, bool lit)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = lit ? 1f : 0f;
        return m;
    }
}
