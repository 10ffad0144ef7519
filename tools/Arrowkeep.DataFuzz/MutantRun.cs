using System.Diagnostics;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.DataFuzz;

/// <summary>
/// Loads one mutant; if the checks let it through, the castle bot plays its level headless until the game
/// ends it, the cap of game time runs out (stalled), or the run passes its wall-clock or allocation bound.
/// </summary>
public sealed class MutantRun(Limits limits)
{
    public (Outcome Outcome, string Detail) Run(Mutant mutant, ulong seed)
    {
        long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        try
        {
            var loaded = GameDataLoader.Load(name => mutant.Texts.GetValueOrDefault(name));
            if (!loaded.Ok)
                return loaded.Problems.Count > 0 && loaded.Problems.All(p => p.Message.Length > 0)
                    ? (Outcome.Refused, loaded.Problems[0].ToString())
                    : (Outcome.Crashed, "refused without saying why");
            var store = new MemoryStore();
            store.SetInt(SaveKeys.LevelIndex, mutant.Level);
            bool overMemory = false, overTime = false;
            var runner = new BotRunner(loaded.Data!, store, seed)
            {
                CapSeconds = limits.GameSeconds,
                KeepGoing = () =>
                {
                    overMemory = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart > limits.AllocatedBytes;
                    overTime = clock.Elapsed.TotalSeconds > limits.WallSeconds;
                    return !overMemory && !overTime;
                },
            };
            string? error = null;
            // An exception the engine caught and logged is a crash all the same.
            Log.Sink = (level, text) => { if (level == LogLevel.Error) error ??= text; };
            var result = runner.Run(BotCatalog.Create("castle")!);
            Log.Sink = static (_, _) => { };
            if (error != null) return (Outcome.Crashed, "logged: " + FirstLine(error));
            if (overMemory) return (Outcome.OverMemory, $"allocated over {limits.AllocatedBytes / (1024 * 1024)} MB");
            if (overTime) return (Outcome.Stalled, $"still running after {limits.WallSeconds} s");
            if (result.Outcome == BotOutcome.Stalled) return (Outcome.Stalled, result.ToLine());
            return (Outcome.Played, result.ToLine());
        }
        catch (Exception e)
        {
            return (Outcome.Crashed, $"{e.GetType().Name}: {FirstLine(e.Message)} {FirstLine(e.StackTrace ?? "").Trim()}");
        }
        finally
        {
            Log.Sink = static (_, _) => { };
        }
    }

    static string FirstLine(string text) => text.Split('\n')[0].TrimEnd('\r');
}
