namespace Arrowkeep.Desktop.Hosting;

/// <summary>Wall times of frames, kept in a preallocated array, with median and percentiles.</summary>
public sealed class FrameTimes
{
    readonly double[] samples;
    readonly double[] sorted;

    public FrameTimes(int capacity)
    {
        samples = new double[capacity];
        sorted = new double[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>The latest sample; NaN when there is none.</summary>
    public double Last => Count == 0 ? double.NaN : samples[Count - 1];

    public void Add(double milliseconds)
    {
        if (Count < samples.Length) samples[Count++] = milliseconds;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return double.NaN;
        Array.Copy(samples, sorted, Count);
        Array.Sort(sorted, 0, Count);
        int rank = (int)Math.Ceiling(fraction * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    public double Median => Percentile(0.5);
}
