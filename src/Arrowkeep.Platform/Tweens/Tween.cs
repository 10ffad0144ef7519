using System.Numerics;

namespace Arrowkeep.Platform.Tweens;

/// <summary>
/// Starts tweens and delayed calls in the current world. A transform tween targets its transform (so
/// <see cref="Kill(object, bool)"/> finds it by the transform or its game object) and is dropped silently
/// once that object is destroyed. Every tween reads its start value on its first update after its delay.
/// Nothing here allocates once the pool has grown, as long as callbacks and setters are cached delegates.
/// </summary>
public static class Tween
{
    static TweenEngine Engine => World.Running.Tweens;

    // ---- moves ----

    public static TweenHandle Move(Transform t, Vector3 end, float duration) =>
        Engine.StartTransform(TweenKind.Move, t, end, duration);

    public static TweenHandle LocalMove(Transform t, Vector3 end, float duration) =>
        Engine.StartTransform(TweenKind.LocalMove, t, end, duration);

    /// <summary>Moves along world x only; the other axes stay free for anything else that moves the object.</summary>
    public static TweenHandle MoveX(Transform t, float end, float duration) => Engine.StartAxis(TweenKind.MoveAxis, t, 0, end, duration);
    public static TweenHandle MoveY(Transform t, float end, float duration) => Engine.StartAxis(TweenKind.MoveAxis, t, 1, end, duration);
    public static TweenHandle MoveZ(Transform t, float end, float duration) => Engine.StartAxis(TweenKind.MoveAxis, t, 2, end, duration);
    public static TweenHandle LocalMoveX(Transform t, float end, float duration) => Engine.StartAxis(TweenKind.LocalMoveAxis, t, 0, end, duration);
    public static TweenHandle LocalMoveY(Transform t, float end, float duration) => Engine.StartAxis(TweenKind.LocalMoveAxis, t, 1, end, duration);
    public static TweenHandle LocalMoveZ(Transform t, float end, float duration) => Engine.StartAxis(TweenKind.LocalMoveAxis, t, 2, end, duration);

    /// <summary>Moves to <paramref name="end"/> along a straight path with <paramref name="jumps"/> arcs of height <paramref name="power"/> on top.</summary>
    public static TweenHandle Jump(Transform t, Vector3 end, float power, int jumps, float duration) =>
        Engine.StartJump(TweenKind.Jump, t, end, power, jumps, duration);

    public static TweenHandle LocalJump(Transform t, Vector3 end, float power, int jumps, float duration) =>
        Engine.StartJump(TweenKind.LocalJump, t, end, power, jumps, duration);

    // ---- rotations ----

    /// <summary>Turns to (or, with <see cref="RotateMode.Add"/>, by) Euler angles in degrees, in world space.</summary>
    public static TweenHandle Rotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Engine.StartRotate(TweenKind.Rotate, t, euler, duration, mode);

    public static TweenHandle LocalRotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Engine.StartRotate(TweenKind.LocalRotate, t, euler, duration, mode);

    /// <summary>Turns to face a world point; the rotation to reach is fixed when the tween starts.</summary>
    public static TweenHandle LookAt(Transform t, Vector3 point, float duration) =>
        Engine.StartLookAt(t, point, Vector3.UnitY, duration);

    public static TweenHandle LookAt(Transform t, Vector3 point, float duration, Vector3 up) =>
        Engine.StartLookAt(t, point, up, duration);

    // ---- scale ----

    public static TweenHandle Scale(Transform t, Vector3 end, float duration) =>
        Engine.StartTransform(TweenKind.Scale, t, end, duration);

    public static TweenHandle Scale(Transform t, float end, float duration) =>
        Engine.StartTransform(TweenKind.Scale, t, new Vector3(end), duration);

    // ---- values ----

    public static TweenHandle Value(float from, float to, float duration, Action<float> setter) =>
        Engine.StartFloat(from, to, duration, setter);

    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Engine.StartVector(from, to, duration, setter);

    /// <summary>Tweens a colour through a getter (read when the tween starts) and a setter.</summary>
    public static TweenHandle Color(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Engine.StartColor(getter, setter, end, duration);

    // ---- properties of any object ----
    // The getter is read when the tween starts; the object is the tween's target. Pass static lambdas
    // (or cached delegates) and starting one allocates nothing: Tween.Value(group, static g => g.Alpha,
    // static (g, a) => g.Alpha = a, 0f, 0.3f).

    public static TweenHandle Value<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration) where T : class =>
        Engine.StartProperty(target, FloatAccess<T>.Instance, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static TweenHandle Value<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, float duration) where T : class =>
        Engine.StartProperty(target, VectorAccess<T>.Instance, getter, setter, new Vector4(end, 0f), duration);

    public static TweenHandle Color<T>(T target, Func<T, Color> getter, Action<T, Color> setter, Color end, float duration) where T : class =>
        Engine.StartProperty(target, ColorAccess<T>.Instance, getter, setter, new Vector4(end.R, end.G, end.B, end.A), duration);

    // ---- delayed calls ----

    /// <summary>Calls <paramref name="callback"/> once <paramref name="delay"/> seconds have passed, counted from the end of this frame.</summary>
    public static TweenHandle DelayedCall(float delay, Action callback, bool realTime = false) =>
        Engine.StartDelayedCall(delay, callback, realTime);

    // ---- ending ----

    /// <summary>Ends every tween of <paramref name="target"/>: killed, or completed if asked. Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    /// <summary>Completes every tween of <paramref name="target"/>: final state, then its callback.</summary>
    public static int Complete(object target) => Engine.Kill(target, complete: true);

    /// <summary>Kills every tween and delayed call without completing any.</summary>
    public static void KillAll() => Engine.KillAll();

    public static bool IsTweening(object target) => Engine.IsTweening(target);
}
