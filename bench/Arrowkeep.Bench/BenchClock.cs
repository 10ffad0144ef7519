/*
 * Calls a frame delegate a given number of times and reduces the timings to a mean, a 95th
 * percentile and bytes allocated per frame.
 */
using System.Diagnostics;

namespace Arrowkeep.Bench;

/// <summary>Times a batch of frames and counts what they allocated on this thread.</summary>
public static class BenchClock
{
    public readonly record struct Sample(double MsPerFrame, double P95Ms, double BytesPerFrame);

    public static Sample Measure(int frames, Action frame)
    {
        // Created before the byte counter is first read, so the array itself is not charged to the
        // frames.
        var times = new double[frames];
        var total = new Stopwatch();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        total.Start();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        // For 10,000 frames the percentile is sorted entry 9,500; zero frames would leave no entry
        // to index.
        return new Sample(total.Elapsed.TotalMilliseconds / frames, times[(int)(frames * 0.95)], (double)bytes / frames);
    }
}
