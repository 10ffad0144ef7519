using System.Numerics;

namespace Arrowkeep.Platform.Animation;

/// <summary>
/// Keys of one channel, sampled with Catmull-Rom splines so poses flow through their keys. In a looping clip
/// the curve wraps: the key after the last is the first one again, one clip length later, so a key at the clip's
/// length is left out (it would repeat the key at 0).
/// </summary>
public sealed class ClipCurve
{
    readonly CurveKey[] keys;
    readonly float length;
    readonly bool loop;

    public ClipCurve(ClipChannel channel, float length, bool loop, CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"A curve for {channel} needs at least one key.", nameof(keys));
        var sorted = (CurveKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        if (sorted[0].Time < 0f || sorted[^1].Time > length)
            throw new ArgumentException($"Keys of {channel} must lie between 0 and the clip length {length}.", nameof(keys));
        if (loop && sorted.Length > 1 && sorted[^1].Time >= length) Array.Resize(ref sorted, sorted.Length - 1);
        Channel = channel;
        this.keys = sorted;
        this.length = length;
        this.loop = loop;
    }

    public ClipChannel Channel { get; }
    public int KeyCount => keys.Length;

    /// <summary>The value at <paramref name="time"/> seconds, already folded into the clip (0..length).</summary>
    public Vector3 Sample(float time)
    {
        int n = keys.Length;
        if (n == 1) return keys[0].Value;
        if (loop) return SampleLoop(time);
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int i = Segment(time);
        var k0 = i > 0 ? keys[i - 1] : keys[i];
        var k3 = i + 2 < n ? keys[i + 2] : keys[i + 1];
        return Hermite(k0, keys[i], keys[i + 1], k3, time);
    }

    Vector3 SampleLoop(float time)
    {
        int n = keys.Length;
        // Index the keys periodically; Key(j) for j outside 0..n-1 is shifted by whole clip lengths.
        int i;
        if (time < keys[0].Time) i = -1;
        else if (time >= keys[n - 1].Time) i = n - 1;
        else i = Segment(time);
        return Hermite(Key(i - 1), Key(i), Key(i + 1), Key(i + 2), time);
    }

    CurveKey Key(int j)
    {
        int n = keys.Length;
        int wraps = (int)MathF.Floor((float)j / n);
        var k = keys[j - wraps * n];
        return new CurveKey(k.Time + wraps * length, k.Value);
    }

    int Segment(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    static Vector3 Hermite(CurveKey k0, CurveKey k1, CurveKey k2, CurveKey k3, float time)
    {
        float span = k2.Time - k1.Time;
        if (span <= 1e-6f) return k2.Value;
        float t = Math.Clamp((time - k1.Time) / span, 0f, 1f);
        var m1 = Tangent(k0, k2) * span;
        var m2 = Tangent(k1, k3) * span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * k1.Value + (t3 - 2 * t2 + t) * m1
             + (-2 * t3 + 3 * t2) * k2.Value + (t3 - t2) * m2;
    }

    static Vector3 Tangent(CurveKey before, CurveKey after)
    {
        float dt = after.Time - before.Time;
        return dt <= 1e-6f ? Vector3.Zero : (after.Value - before.Value) / dt;
    }
}
