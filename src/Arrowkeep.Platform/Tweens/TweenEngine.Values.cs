using System.Numerics;

namespace Arrowkeep.Platform.Tweens;

public sealed partial class TweenEngine
{
    /// <summary>Reads the start value (once, on the first update after the delay) and fixes the end value.</summary>
    void Begin(Slot s)
    {
        s.Started = true;
        var t = s.Transform;
        switch (s.Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                BeginVector(s, t!.Position);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                BeginVector(s, t!.LocalPosition);
                break;
            case TweenKind.MoveAxis:
                BeginNumber(s, AxisOf(t!.Position, s.Axis));
                break;
            case TweenKind.LocalMoveAxis:
                BeginNumber(s, AxisOf(t!.LocalPosition, s.Axis));
                break;
            case TweenKind.Scale:
                BeginVector(s, t!.LocalScale);
                break;
            case TweenKind.Rotate:
                BeginRotation(s, t!.Rotation);
                break;
            case TweenKind.LocalRotate:
                BeginRotation(s, t!.LocalRotation);
                break;
            case TweenKind.LookAt:
                s.RotFrom = t!.Rotation;
                var toPoint = Xyz(s.To) - t.Position;
                // Already at the point: there is no direction to face, so keep facing the way it does.
                s.RotTo = MathX.SafeNormalize(toPoint) == Vector3.Zero ? s.RotFrom : MathX.LookRotation(toPoint, s.Up);
                break;
            case TweenKind.Float:
            case TweenKind.Vector:
                if (s.Relative) s.To += s.From;
                break;
            case TweenKind.Color:
                BeginValue(s, ToVector(s.ColorGetter!()));
                break;
            case TweenKind.Property:
                BeginValue(s, s.Access!.Get(s.Getter!, s.Subject!));
                break;
        }
    }

    static void BeginValue(Slot s, Vector4 start)
    {
        s.From = start;
        if (s.Relative) s.To += start;
    }

    static void BeginVector(Slot s, Vector3 start)
    {
        s.From = new Vector4(start, 0f);
        if (s.Relative) s.To += s.From;
    }

    static void BeginNumber(Slot s, float start)
    {
        s.From = new Vector4(start, 0f, 0f, 0f);
        if (s.Relative) s.To.X += start;
    }

    // Add works on Euler angles, so a turn of 720° really goes round twice; Fast turns by quaternions,
    // which always take the short way.
    static void BeginRotation(Slot s, Quaternion start)
    {
        s.RotFrom = start;
        var startEuler = MathX.ToEuler(start);
        if (s.RotateMode == RotateMode.Add)
        {
            s.From = new Vector4(startEuler, 0f);
            s.To += s.From;
        }
        else
        {
            var end = Xyz(s.To);
            s.RotTo = MathX.Euler(s.Relative ? startEuler + end : end);
        }
    }

    void ApplyAtTime(Slot s)
    {
        var (u, e) = Progress(in hot[s.Index]);
        ApplyAt(s, u, e);
    }

    /// <summary>Linear progress through the current run and its eased value.</summary>
    static (float U, float E) Progress(in Hot h)
    {
        double runs = h.Elapsed / h.Duration;
        double whole = Math.Floor(runs);
        float u = (float)(runs - whole);
        // A count of runs is far inside long's range, where the plain conversion needs none of the saturating cast's checks.
        if (h.LoopType == LoopType.Yoyo && (double.ConvertToIntegerNative<long>(whole) & 1) == 1) u = 1f - u;
        return (u, Easing.Evaluate(h.Ease, u));
    }

    /// <summary>The state after all loops: the end, or the start for an even number of yoyo runs.</summary>
    void ApplyFinal(Slot s)
    {
        bool backAtStart = s.LoopType == LoopType.Yoyo && s.Loops > 0 && (s.Loops & 1) == 0;
        float u = backAtStart ? 0f : 1f;
        ApplyAt(s, u, u);
    }

    /// <summary>Sets the value at linear progress <paramref name="u"/> of one run, eased to <paramref name="e"/>.</summary>
    void ApplyAt(Slot s, float u, float e)
    {
        var t = s.Transform;
        switch (s.Kind)
        {
            case TweenKind.Move: t!.Position = Lerp(s, e); break;
            case TweenKind.LocalMove: t!.LocalPosition = Lerp(s, e); break;
            case TweenKind.MoveAxis: t!.Position = WithComponent(t.Position, s.Axis, LerpX(s, e)); break;
            case TweenKind.LocalMoveAxis: t!.LocalPosition = WithComponent(t.LocalPosition, s.Axis, LerpX(s, e)); break;
            case TweenKind.Jump: t!.Position = Lerp(s, e) + new Vector3(0f, JumpHeight(s, u), 0f); break;
            case TweenKind.LocalJump: t!.LocalPosition = Lerp(s, e) + new Vector3(0f, JumpHeight(s, u), 0f); break;
            case TweenKind.Rotate: t!.Rotation = Turn(s, e); break;
            case TweenKind.LocalRotate: t!.LocalRotation = Turn(s, e); break;
            case TweenKind.LookAt: t!.Rotation = Quaternion.Slerp(s.RotFrom, s.RotTo, e); break;
            case TweenKind.Scale: t!.LocalScale = Lerp(s, e); break;
            case TweenKind.Float: s.FloatSetter!(LerpX(s, e)); break;
            case TweenKind.Vector: s.VectorSetter!(Lerp(s, e)); break;
            case TweenKind.Color: s.ColorSetter!(ToColor(s.From + (s.To - s.From) * e)); break;
            case TweenKind.Property: s.Access!.Set(s.Setter!, s.Subject!, s.From + (s.To - s.From) * e); break;
        }
    }

    static Quaternion Turn(Slot s, float e) =>
        s.RotateMode == RotateMode.Add ? MathX.Euler(Lerp(s, e)) : Quaternion.Slerp(s.RotFrom, s.RotTo, e);

    /// <summary>One parabola per jump, of height <c>Power</c>, over linear time so every jump takes as long.</summary>
    static float JumpHeight(Slot s, float u)
    {
        if (u <= 0f || u >= 1f) return 0f;
        float phase = u * s.Jumps;
        float k = phase - MathF.Floor(phase);
        return s.Power * 4f * k * (1f - k);
    }

    static Vector3 Lerp(Slot s, float e) => Xyz(s.From) + (Xyz(s.To) - Xyz(s.From)) * e;

    static float LerpX(Slot s, float e) => s.From.X + (s.To.X - s.From.X) * e;

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    static float AxisOf(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
