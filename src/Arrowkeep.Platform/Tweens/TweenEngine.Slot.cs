using System.Numerics;

namespace Arrowkeep.Platform.Tweens;

public sealed partial class TweenEngine
{
    /// <summary>
    /// What every update reads and writes of one tween, kept in one packed array by slot index so the pass
    /// walks contiguous memory; the rest of the tween lives in its <see cref="Slot"/>.
    /// </summary>
    struct Hot
    {
        public Transform? Transform;
        public EngineObject? Life;        // the object it animates; dropped once that is destroyed
        public EngineObject? TargetLife;  // likewise for a target set apart from it
        public double DelayLeft;
        public double Elapsed;
        public long WaitFrame;      // the frame it was started or restarted in; it runs from the next one
        public Vector4 From;
        public Vector4 To;
        public float Duration;
        public int Loops;           // −1 = for ever
        public Ease Ease;
        public LoopType LoopType;
        public TweenKind Kind;
        public bool Started;        // start values read
        public bool Done;           // reached its end in this update; the callback is still due
        public bool RealTime;

        public readonly bool IsOrphaned => Life is { IsDestroyed: true } || TargetLife is { IsDestroyed: true };
    }

    Hot[] hot = new Hot[16];
    bool[] alive = new bool[16];   // apart from the rest, so passes that only ask this stay in a few cache lines

    /// <summary>One pooled tween. Reused for ever; <see cref="Reset"/> drops every reference it held.</summary>
    sealed class Slot(TweenEngine engine, int index)
    {
        public readonly int Index = index;
        public int Generation;
        public RotateMode RotateMode;
        public bool Relative;
        public byte Axis;
        public int Jumps;
        public float Delay;
        public float Power;

        public object? Target;
        public int PrevOfTarget = -1;   // the other tweens of the same target, as a list through the slots
        public int NextOfTarget = -1;
        public Action? Completed;
        public Action<float>? FloatSetter;
        public Action<Vector3>? VectorSetter;
        public Func<Color>? ColorGetter;
        public Action<Color>? ColorSetter;
        public PropertyAccess? Access;
        public object? Subject;     // what the property getter and setter are called on
        public Delegate? Getter;
        public Delegate? Setter;
        public Vector3 Up;
        public Quaternion RotFrom;
        public Quaternion RotTo;

        ref Hot H => ref engine.hot[Index];
        public ref bool Active => ref engine.alive[Index];
        public ref bool Started => ref H.Started;
        public ref bool Done => ref H.Done;
        public ref bool RealTime => ref H.RealTime;
        public ref TweenKind Kind => ref H.Kind;
        public ref Ease Ease => ref H.Ease;
        public ref LoopType LoopType => ref H.LoopType;
        public ref int Loops => ref H.Loops;
        public ref float Duration => ref H.Duration;
        public ref double DelayLeft => ref H.DelayLeft;
        public ref double Elapsed => ref H.Elapsed;
        public ref long WaitFrame => ref H.WaitFrame;
        public ref Transform? Transform => ref H.Transform;
        public ref EngineObject? Life => ref H.Life;
        public ref EngineObject? TargetLife => ref H.TargetLife;
        // Start and end values: x for one number, xyz for a vector or Euler angles, xyzw for a colour.
        public ref Vector4 From => ref H.From;
        public ref Vector4 To => ref H.To;

        public bool IsOrphaned => H.IsOrphaned;

        public void Reset()
        {
            // The packed part in one store: flags, times, values and its references all cleared.
            H = default;
            Active = Relative = false;
            Target = null;
            Completed = null;
            FloatSetter = null;
            VectorSetter = null;
            ColorGetter = null;
            ColorSetter = null;
            Access = null;
            Subject = null;
            Getter = null;
            Setter = null;
        }
    }
}
