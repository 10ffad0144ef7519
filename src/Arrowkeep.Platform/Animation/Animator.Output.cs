/*
 * Turns the animator's current state into a visible pose. Bind looks up the transform of each
 * channel and stores its rest values; Advance runs it before any transition or output whenever
 * bound is false. WriteOutput then samples the current clip into values, mixes in fadeFrom while a
 * fade runs, and applies the result to Pose or to the targets. The arrays are parallel, indexed by
 * the layout's channel index.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Animation;

public sealed partial class Animator
{
    bool bound;
    Vector3[] values = Array.Empty<Vector3>();
    Vector3[] fadeFrom = Array.Empty<Vector3>();
    Transform?[] targets = Array.Empty<Transform?>();
    Vector3[] restPosition = Array.Empty<Vector3>();
    Quaternion[] restRotation = Array.Empty<Quaternion>();
    Vector3[] restScale = Array.Empty<Vector3>();
    float fadeElapsed, fadeDuration;

    void Bind()
    {
        bound = true;
        var channels = layout!.Channels;
        int n = channels.Length;
        if (values.Length != n)
        {
            values = new Vector3[n];
            fadeFrom = new Vector3[n];
            targets = new Transform?[n];
            restPosition = new Vector3[n];
            restRotation = new Quaternion[n];
            restScale = new Vector3[n];
        }
        for (int c = 0; c < n; c++)
        {
            // A transition taken in the very first update starts its fade from these values before
            // any clip is sampled, so they have to be neutral already.
            values[c] = channels[c].Neutral;
            targets[c] = channels[c].IsStickman ? null : FindTarget(channels[c].Path);
            var t = targets[c];
            if (t == null) continue;
            restPosition[c] = t.LocalPosition;
            restRotation[c] = t.LocalRotation;
            restScale[c] = t.LocalScale;
        }
    }

    Transform? FindTarget(string path)
    {
        var t = path.Length == 0 ? Transform : Transform.Find(path) ?? Transform.FindDeep(path);
        if (t == null)
            Log.WarnOnce($"animator-path:{Name}:{path}", $"Animator on '{Name}': no child transform '{path}' for controller '{controller!.Name}'.");
        return t;
    }

    void BeginFade(float duration)
    {
        // Must run before the new state is sampled, while values still holds the last output. A
        // fade that interrupts another therefore starts from the half-blended pose, without a
        // jump. A zero duration ends a running fade.
        fadeDuration = duration;
        fadeElapsed = 0f;
        if (duration > 0f) Array.Copy(values, fadeFrom, values.Length);
    }

    void WriteOutput(float deltaTime)
    {
        SampleCurrent();
        if (fadeDuration > 0f)
        {
            fadeElapsed += deltaTime;
            // With a duration of 0.1 and frames of 0.02 the first weight is 0.2. The time is the
            // plain frame time, not scaled by Speed.
            float w = MathX.Clamp01(fadeElapsed / fadeDuration);
            for (int c = 0; c < values.Length; c++) values[c] = Lerp(fadeFrom[c], values[c], w);
            if (w >= 1f) fadeDuration = 0f;
        }
        var channels = layout!.Channels;
        for (int c = 0; c < channels.Length; c++) Apply(channels[c], c);
    }

    void SampleCurrent()
    {
        var channels = layout!.Channels;
        // Channels the current clip has no curve for return to neutral instead of keeping the
        // previous state's value.
        for (int c = 0; c < values.Length; c++) values[c] = channels[c].Neutral;
        var s = layout.States[current];
        var clip = s.State.Clip;
        if (clip == null) return;
        // stateTime keeps growing over the passes: at 1.5 in a clip of length 0.6, a loop samples
        // 0.3 and a one-shot holds 0.6.
        float time = clip.Loop ? stateTime % clip.Length : Math.Min(stateTime, clip.Length);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++) values[s.CurveChannels[i]] = curves[i].Sample(time);
    }

    void Apply(ClipChannel channel, int c)
    {
        var v = values[c];
        switch (channel.Kind)
        {
            case ChannelKind.Joint: Pose[channel.Joint] = MathX.Euler(v); return;
            case ChannelKind.Hips: Pose.HipsOffset = v; return;
        }
        var t = targets[c];
        if (t == null || t.GameObject.IsDestroyed) return;
        switch (channel.Kind)
        {
            case ChannelKind.LocalPosition: t.LocalPosition = restPosition[c] + v; break;
            // Concatenate applies the clip's rotation first and the rest rotation after it.
            case ChannelKind.LocalEuler: t.LocalRotation = Quaternion.Concatenate(MathX.Euler(v), restRotation[c]); break;
            default: t.LocalScale = restScale[c] * v; break;
        }
    }
}
