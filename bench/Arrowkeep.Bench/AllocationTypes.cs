using System.Diagnostics.Tracing;

namespace Arrowkeep.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB) and counts them by type, so a bench
/// can say what its frames allocate.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, int> samples = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0) return;
        var type = e.Payload[i] as string ?? "?";
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (samples)
        {
            Console.WriteLine(samples.Count == 0 ? "  no allocation samples" : "  allocation samples (about 100 KB each) by type:");
            foreach (var (type, n) in samples.OrderByDescending(p => p.Value)) Console.WriteLine($"    {n,6}  {type}");
        }
    }
}
