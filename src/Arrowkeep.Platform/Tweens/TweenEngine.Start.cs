/*
 * Creates tweens: each Start method rents a slot, fills in what its kind needs and returns the
 * handle. Rent sets the shared defaults and puts the slot in the active list; RentFor also ties it
 * to a transform and its game object. Arguments are checked before a slot is taken, so a rejected
 * call leaves no half-filled tween active. Apart from float and vector tweens, which are given
 * their start value here, animated kinds read it later.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Tweens;

public sealed partial class TweenEngine
{
    internal TweenHandle StartTransform(TweenKind kind, Transform t, Vector3 to, float duration)
    {
        var s = RentFor(kind, t, duration, out var handle);
        s.To = new Vector4(to, 0f);
        return handle;
    }

    /// <summary>
    /// The end value goes in To.X whichever axis moves: MoveY to 5 stores Axis 1 and To (5, 0, 0,
    /// 0).
    /// </summary>
    internal TweenHandle StartAxis(TweenKind kind, Transform t, int axis, float to, float duration)
    {
        var s = RentFor(kind, t, duration, out var handle);
        s.Axis = (byte)axis;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return handle;
    }

    internal TweenHandle StartJump(TweenKind kind, Transform t, Vector3 end, float power, int jumps, float duration)
    {
        if (!float.IsFinite(power)) throw new ArgumentOutOfRangeException(nameof(power), power, "The jump power must be a finite number.");
        var s = RentFor(kind, t, duration, out var handle);
        s.To = new Vector4(end, 0f);
        s.Power = power;
        // Zero or negative counts become one jump.
        s.Jumps = Math.Max(1, jumps);
        return handle;
    }

    internal TweenHandle StartRotate(TweenKind kind, Transform t, Vector3 euler, float duration, RotateMode mode)
    {
        var s = RentFor(kind, t, duration, out var handle);
        s.To = new Vector4(euler, 0f);
        s.RotateMode = mode;
        return handle;
    }

    internal TweenHandle StartLookAt(Transform t, Vector3 point, Vector3 up, float duration)
    {
        var s = RentFor(TweenKind.LookAt, t, duration, out var handle);
        s.To = new Vector4(point, 0f);
        s.Up = up;
        return handle;
    }

    /// <summary>
    /// No target is linked, so killing by target cannot find this tween unless SetTarget gives it
    /// one.
    /// </summary>
    internal TweenHandle StartFloat(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(TweenKind.Float, duration, out var handle);
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.To = new Vector4(to, 0f, 0f, 0f);
        s.FloatSetter = setter;
        return handle;
    }

    internal TweenHandle StartVector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(TweenKind.Vector, duration, out var handle);
        s.From = new Vector4(from, 0f);
        s.To = new Vector4(to, 0f);
        s.VectorSetter = setter;
        return handle;
    }

    internal TweenHandle StartColor(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(TweenKind.Color, duration, out var handle);
        s.To = ToVector(to);
        s.ColorGetter = getter;
        s.ColorSetter = setter;
        return handle;
    }

    /// <summary>
    /// The target is both the object the delegates are called on and the key for killing by target.
    /// If it is neither a Transform nor an EngineObject, Life is null and no object's destruction
    /// ends the tween.
    /// </summary>
    internal TweenHandle StartProperty(object target, PropertyAccess access, Delegate getter, Delegate setter, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(TweenKind.Property, duration, out var handle);
        s.To = to;
        s.Access = access;
        s.Getter = getter;
        s.Setter = setter;
        s.Subject = target;
        LinkTarget(s, target);
        s.Life = LifeOf(target);
        return handle;
    }

    /// <summary>
    /// A delayed call is a tween of zero duration whose completion callback is the call itself.
    /// DelayLeft is set together with Delay because it is the one that counts down.
    /// </summary>
    internal TweenHandle StartDelayedCall(float delay, Action callback, bool realTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(delay, nameof(delay));
        var s = Rent(TweenKind.Delay, 0f, out var handle);
        s.Delay = delay;
        s.DelayLeft = delay;
        s.Completed = callback;
        s.RealTime = realTime;
        return handle;
    }

    Slot RentFor(TweenKind kind, Transform t, float duration, out TweenHandle handle)
    {
        ArgumentNullException.ThrowIfNull(t);
        var s = Rent(kind, duration, out handle);
        s.Transform = t;
        LinkTarget(s, t);
        s.Life = t.GameObject;
        return s;
    }

    Slot Rent(TweenKind kind, float duration, out TweenHandle handle)
    {
        CheckTime(duration, nameof(duration));
        int index;
        // Compacting may return slots to the free list, so the count is checked again before a new
        // slot is added.
        if (free.Count == 0) CompactBeforeGrowing();
        if (free.Count > 0) index = free.Pop();
        else { index = slots.Count; Grow(index); slots.Add(new Slot(this, index)); }
        // Every free slot was reset when it ended, and a new one starts clear.
        var s = slots[index];
        // The frame number keeps the tween from advancing in the frame it was started in.
        hot[index] = new Hot
        {
            Kind = kind,
            Duration = duration,
            Ease = Ease.OutQuad,
            Loops = 1,
            LoopType = LoopType.Restart,
            WaitFrame = world.Time.FrameSerial,
        };
        alive[index] = true;
        // Reset leaves these two fields alone, so they are set here. It also leaves Axis, Jumps,
        // Power and Up, which hold old values until the Start method that needs them writes them.
        s.RotateMode = RotateMode.Fast;
        s.Delay = 0f;
        // A fresh generation for each rental tells a new tween from an earlier one in the same
        // slot, so old handles stop matching.
        s.Generation = NextGeneration();
        active.Add(index);
        handle = new TweenHandle(index, s.Generation);
        return s;
    }

    /// <summary>
    /// Indexes are added one at a time, so one doubling is enough: index 16 takes both arrays from
    /// 16 to 32. Resizing replaces the arrays, so a ref into hot or alive taken before this call
    /// would write to the old one.
    /// </summary>
    void Grow(int index)
    {
        if (index < hot.Length) return;
        Array.Resize(ref hot, hot.Length * 2);
        Array.Resize(ref alive, hot.Length);
    }

    // One count for every world, so a handle kept from one world can never name a tween of another.
    static int NextGeneration()
    {
        // The mask drops the sign bit once the counter overflows: int.MinValue becomes 0, which is
        // then returned as 1. Generations therefore stay between 1 and int.MaxValue.
        int g = Interlocked.Increment(ref lastGeneration) & int.MaxValue;
        return g == 0 ? 1 : g;
    }

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
