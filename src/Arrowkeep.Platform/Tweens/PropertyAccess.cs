using System.Numerics;

namespace Arrowkeep.Platform.Tweens;

/// <summary>
/// Reads and writes a tweened property of some object through the caller's typed getter and setter. One
/// shared instance per value and object type, so a tween of a cached (or static) lambda allocates nothing.
/// </summary>
abstract class PropertyAccess
{
    public abstract Vector4 Get(Delegate getter, object target);
    public abstract void Set(Delegate setter, object target, Vector4 value);
}

sealed class FloatAccess<T> : PropertyAccess where T : class
{
    public static readonly FloatAccess<T> Instance = new();

    public override Vector4 Get(Delegate getter, object target) => new(((Func<T, float>)getter)((T)target), 0f, 0f, 0f);
    public override void Set(Delegate setter, object target, Vector4 value) => ((Action<T, float>)setter)((T)target, value.X);
}

sealed class VectorAccess<T> : PropertyAccess where T : class
{
    public static readonly VectorAccess<T> Instance = new();

    public override Vector4 Get(Delegate getter, object target) => new(((Func<T, Vector3>)getter)((T)target), 0f);
    public override void Set(Delegate setter, object target, Vector4 value) =>
        ((Action<T, Vector3>)setter)((T)target, new Vector3(value.X, value.Y, value.Z));
}

sealed class ColorAccess<T> : PropertyAccess where T : class
{
    public static readonly ColorAccess<T> Instance = new();

    public override Vector4 Get(Delegate getter, object target)
    {
        var c = ((Func<T, Color>)getter)((T)target);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    public override void Set(Delegate setter, object target, Vector4 value) =>
        ((Action<T, Color>)setter)((T)target, new Color(value.X, value.Y, value.Z, value.W));
}
