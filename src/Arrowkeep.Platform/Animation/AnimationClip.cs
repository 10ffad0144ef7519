/*
 * Builds the data an animator plays: curves, each bound to one channel, and a list of timed
 * events. The channel-specific builder methods go through Curve, which passes the clip's length
 * and loop flag on to the new ClipCurve. Playback pairs curves and events by index with tables in
 * the controller layout, so building has to be finished before an animator binds a controller that
 * uses the clip.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A timed set of curves (stickman joints, hips, child transforms) and named events, built in code:
/// <code>new AnimationClip("shoot", 0.6f, loop: false).Joint(StickJoint.RightShoulder, (0f, v0), (0.3f, v1)).Event(0.35f, "AttackAnim")</code>
/// A clip is shared, read-only data once a controller that uses it is in play.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        // Written as a negated test so that NaN is rejected too. Playback takes times modulo the
        // length and divides by it, so it must be above zero.
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public bool DrivesStickman
    {
        get
        {
            foreach (var c in curves)
                if (c.Channel.IsStickman) return true;
            return false;
        }
    }

    public AnimationClip Joint(StickJoint joint, params (float time, Vector3 degrees)[] keys) =>
        Curve(ClipChannel.ForJoint(joint), keys);

    public AnimationClip Hips(params (float time, Vector3 offset)[] keys) => Curve(ClipChannel.ForHips(), keys);

    public AnimationClip LocalPosition(string path, params (float time, Vector3 offset)[] keys) =>
        Curve(ClipChannel.ForTransform(ChannelKind.LocalPosition, path), keys);

    public AnimationClip LocalEuler(string path, params (float time, Vector3 degrees)[] keys) =>
        Curve(ClipChannel.ForTransform(ChannelKind.LocalEuler, path), keys);

    public AnimationClip LocalScale(string path, params (float time, Vector3 factor)[] keys) =>
        Curve(ClipChannel.ForTransform(ChannelKind.LocalScale, path), keys);

    public AnimationClip Curve(ClipChannel channel, params (float time, Vector3 value)[] keys)
    {
        // One curve per channel: sampling writes each curve into its channel's slot, so a second
        // one would overwrite the first.
        for (int i = 0; i < curves.Count; i++)
            if (curves[i].Channel == channel) throw new InvalidOperationException($"Clip '{Name}' already has a curve for {channel}.");
        var converted = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) converted[i] = new CurveKey(keys[i].time, keys[i].value);
        curves.Add(new ClipCurve(channel, Length, Loop, converted));
        return this;
    }

    public AnimationClip Event(float time, string functionName)
    {
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{functionName}' lies outside clip '{Name}'.");
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An event needs a function name.", nameof(functionName));
        // Steps back only past strictly later events, so events at equal times keep the order they
        // were added in. With events at 0.1 and 0.3, adding 0.2 inserts at index 1, while adding
        // another 0.3 puts it last.
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, functionName));
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
