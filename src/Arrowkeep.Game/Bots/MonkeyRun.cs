using System.Globalization;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Analytics;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// --bot monkey: one launch with random hands for a stretch of game time, through every panel, level and reload
/// it meets. It counts what it pressed, the screens it saw, the errors the log took, and the managed memory after
/// a full collection once the game has warmed up and again at the end.
/// </summary>
public static class MonkeyRun
{
    public const double DefaultGameSeconds = 1800;
    const double WarmUpSeconds = 60;
    // Settled memory is taken again every so often, so a trend shows and not only two ends.
    const double SampleSeconds = 300;
    const int SampleFrames = 30;

    public sealed record Report(ulong Seed, double GameSeconds, long Frames, int Loads, int HighestLevel, IReadOnlyCollection<string> Screens,
        MonkeyBot Hands, int Errors, string? FirstError, long MemoryStart, long MemoryEnd, IReadOnlyList<(double Seconds, long Bytes)> Memory, long AnalyticsEvents)
    {
        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"monkey: seed={Seed} gameSeconds={GameSeconds:F0} frames={Frames} loads={Loads} highestLevel={HighestLevel} " +
            $"presses={Hands.Presses} (controls {Hands.ControlTaps}, points {Hands.PointTaps}, keys {Hands.KeyTaps}, pad {Hands.PadTaps}; steers {Hands.Steers}) guardSeconds={Hands.GuardFrames / 60} idleRuns={Hands.IdleRuns} hoursAway={Hands.HoursAway:F0} analyticsEvents={AnalyticsEvents} " +
            $"exceptions={Errors} memoryStart={MemoryStart / 1024}KB memoryEnd={MemoryEnd / 1024}KB memory=[{string.Join(" ", Memory.Select(m => $"{m.Seconds:F0}s:{m.Bytes / 1024}KB"))}] screens={Screens.Count} [{string.Join(", ", Screens)}]");
    }

    public static Report Run(GameData data, IKeyValueStore store, ulong seed, double gameSeconds = DefaultGameSeconds, IClock? clock = null)
    {
        int errors = 0;
        string? first = null;
        var sink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Error && errors++ == 0) first = message;
            sink(level, message);
        };
        try
        {
            return Play(data, store, seed, gameSeconds, clock, () => (errors, first));
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    static Report Play(GameData data, IKeyValueStore store, ulong seed, double gameSeconds, IClock? clock, Func<(int, string?)> errors)
    {
        var analytics = new CountedAnalytics();
        var host = BotHost.Open(data, store, seed, clock, h => h.Services.Analytics = analytics);
        host.Frame();
        var world = host.World;
        var hands = new MonkeyBot(world, seed);
        var watch = new MonkeyWatch(host, data, store, hands, clock);
        var memory = new List<(double, long)>();
        double nextSample = WarmUpSeconds;
        double start = world.Time.GameTime, realStart = world.Time.UnscaledTime;
        // A pause stops game time; the monkey gets out of it by chance, and real time bounds the run regardless.
        while (world.Time.GameTime - start < gameSeconds && world.Time.UnscaledTime - realStart < 3 * gameSeconds)
        {
            watch.Step();
            double played = world.Time.GameTime - start;
            // Taken on the home screen half a second after a load, so that every sample is of about the same state.
            if (watch.SinceLoad != SampleFrames || played < nextSample) continue;
            memory.Add((played, SettledMemory()));
            nextSample = (Math.Floor(played / SampleSeconds) + 1) * SampleSeconds;
        }
        long memoryEnd = SettledMemory();
        memory.Add((world.Time.GameTime - start, memoryEnd));
        host.Quit();
        store.Flush();
        var (count, first) = errors();
        long memoryStart = memory.Count > 1 ? memory[0].Item2 : -1;
        return new Report(seed, world.Time.GameTime - start, watch.Frames, watch.Loads, watch.HighestLevel, watch.Screens, hands, count, first, memoryStart, memoryEnd, memory, analytics.Sent);
    }

    /// <summary>
    /// Counts the events the game reports. The headless host's own analytics keeps every event for tests to read,
    /// which over half an hour of play would pile up and pass for a leak.
    /// </summary>
    sealed class CountedAnalytics : IAnalyticsService
    {
        public long Sent { get; private set; }
        public bool IsInitialized { get; private set; }
        public void Initialize() => IsInitialized = true;
        public void Send(AnalyticsEvent e) => Sent++;
    }

    static long SettledMemory()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
