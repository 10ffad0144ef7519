using System.Diagnostics.Tracing;

namespace Arrowkeep.Bench;

/// <summary>
/// Names every method the runtime compiles on the main thread, from the runtime's own JIT events, and the step
/// of the main loop it fell in. Compiles on other threads (tier-up in the background, loading workers) hold up
/// no frame and are left out. The events come late, on a thread of their own, so steps are told by time.
/// </summary>
public sealed class JitListener : EventListener
{
    const EventKeywords JitKeyword = (EventKeywords)0x10;
    readonly object gate = new();
    readonly List<(DateTime at, string method)> compiled = new();
    readonly List<(int step, DateTime at)> steps = new();

    // On Linux and macOS the main thread's id is the process's.
    static long MainThread => Environment.ProcessId;

    /// <summary>Marks the start of a step of the main loop.</summary>
    public void BeginStep(int step)
    {
        lock (gate) steps.Add((step, DateTime.UtcNow));
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not "MethodJittingStarted_V1" || e.Payload is not { } p || e.OSThreadId != MainThread) return;
        string ns = p[e.PayloadNames!.IndexOf("MethodNamespace")]?.ToString() ?? "";
        string name = p[e.PayloadNames.IndexOf("MethodName")]?.ToString() ?? "";
        lock (gate) compiled.Add((e.TimeStamp.ToUniversalTime(), $"{ns}::{name}"));
    }

    /// <summary>The methods compiled on the main thread in steps <paramref name="from"/> to <paramref name="to"/>.</summary>
    public List<string> Between(int from, int to)
    {
        lock (gate)
        {
            var found = new List<string>();
            foreach (var (at, method) in compiled)
            {
                int step = steps.LastOrDefault(s => s.at <= at).step;
                if (step >= from && step <= to) found.Add($"step {step}: {method}");
            }
            return found;
        }
    }
}
