/*
 * Checks what a component that throws in Update or LateUpdate does to the others under each
 * exception policy. Four counters run for three frames, the first and third of them throwing:
 * LogAndContinue turns each throw into an error line, while Rethrow lets it out of host.Frame. The
 * log sink is shared by the whole process, so the test swaps in its own and restores the old one
 * in a finally block.
 */
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

/// <summary>A throwing update or late update under each exception policy: the rest of the pass, and the next frames.</summary>
[Collection(EngineCollection.Name)]
public sealed class UpdatePassTests
{
    sealed class Counter : Component
    {
        public bool Throws;
        public int Updates, LateUpdates;

        protected internal override void Update()
        {
            // Counted before the throw, so the total includes turns that failed.
            Updates++;
            if (Throws) throw new InvalidOperationException("update broke");
        }

        protected internal override void LateUpdate()
        {
            LateUpdates++;
            if (Throws) throw new InvalidOperationException("late update broke");
        }
    }

    [Theory]
    [InlineData(ExceptionPolicy.LogAndContinue)]
    [InlineData(ExceptionPolicy.Rethrow)]
    public void AThrowingUpdateLeavesTheOthersTheirTurn(ExceptionPolicy policy)
    {
        var host = new HeadlessHost();
        host.World.ExceptionPolicy = policy;
        var errors = new List<string>();
        var sink = Log.Sink;
        Log.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            var all = Enumerable.Range(0, 4).Select(i => new GameObject("c" + i).AddComponent<Counter>()).ToList();
            all[0].Throws = all[2].Throws = true;
            for (int frame = 0; frame < 3; frame++)
            {
                if (policy == ExceptionPolicy.Rethrow) Assert.Throws<InvalidOperationException>(() => host.Frame());
                else host.Frame();
            }
            if (policy == ExceptionPolicy.LogAndContinue)
            {
                Assert.All(all, c => Assert.Equal((3, 3), (c.Updates, c.LateUpdates)));
                // Two throwing components, two passes and three frames give 2 × 2 × 3 = 12 lines,
                // so a component keeps its turn after it has thrown.
                Assert.Equal(12, errors.Count);
                Assert.Contains(errors, e => e.StartsWith("Update of Counter on 'c2' threw") && e.Contains("update broke"));
                Assert.Contains(errors, e => e.StartsWith("LateUpdate of Counter on 'c0' threw"));
            }
            else
            {
                // The first throw ends each frame at once: only the first component ever ran.
                Assert.Equal((3, 0), (all[0].Updates, all[0].LateUpdates));
                Assert.All(all.Skip(1), c => Assert.Equal((0, 0), (c.Updates, c.LateUpdates)));
                // Under Rethrow the exception goes to the caller and is not logged as an error as
                // well.
                Assert.Empty(errors);
            }
        }
        finally
        {
            Log.Sink = sink;
        }
    }
}
