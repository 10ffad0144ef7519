using System.Numerics;

namespace Arrowkeep.Platform.Tweens;

public sealed partial class TweenEngine
{
    /// <summary>One pooled tween. Reused for ever; <see cref="Reset"/> drops every reference it held.</summary>
    sealed class Slot(int index)
    {
        public readonly int Index = index;
        public int Generation;
        public bool Active;
        public bool Started;        // start values read
        public bool Done;           // reached its end in this update; the callback is still due
        public TweenKind Kind;
        public Ease Ease;
        public LoopType LoopType;
        public RotateMode RotateMode;
        public bool Relative;
        public bool RealTime;
        public byte Axis;
        public int Loops;           // −1 = for ever
        public int Jumps;
        public float Duration;
        public float Delay;
        public float Power;
        public double DelayLeft;
        public double Elapsed;
        public long WaitFrame;      // the frame it was started or restarted in; it runs from the next one

        public object? Target;
        public int PrevOfTarget = -1;   // the other tweens of the same target, as a list through the slots
        public int NextOfTarget = -1;
        public EngineObject? Life;        // the object it animates; dropped once that is destroyed
        public EngineObject? TargetLife;  // likewise for a target set apart from it
        public Transform? Transform;
        public Action? Completed;
        public Action<float>? FloatSetter;
        public Action<Vector3>? VectorSetter;
        public Func<Color>? ColorGetter;
        public Action<Color>? ColorSetter;
        public PropertyAccess? Access;
        public object? Subject;     // what the property getter and setter are called on
        public Delegate? Getter;
        public Delegate? Setter;

        // Start and end values: x for one number, xyz for a vector or Euler angles, xyzw for a colour.
        public Vector4 From;
        public Vector4 To;
        public Vector3 Up;
        public Quaternion RotFrom;
        public Quaternion RotTo;

        public bool IsOrphaned => Life is { IsDestroyed: true } || TargetLife is { IsDestroyed: true };

        public void Reset()
        {
            Active = Started = Done = Relative = RealTime = false;
            Target = null;
            Life = null;
            TargetLife = null;
            Transform = null;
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
