using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// Passes the hands' input on to the world and writes down the snapshot each logic step ends up with, as the
/// change from the step before, so a run of minutes takes a few kilobytes.
/// </summary>
public sealed class InputRecorder(IInputSource hands) : IInputSource
{
    readonly MemoryStream bytes = new(64 * 1024);
    readonly InputStepState last = new();
    readonly InputStepState now = new();

    public int Steps { get; private set; }

    public void Fill(InputSnapshot snapshot, World world)
    {
        hands.Fill(snapshot, world);
        now.ReadFrom(snapshot);
        now.WriteChange(last, bytes);
        last.CopyFrom(now);
        Steps++;
    }

    /// <summary>The steps so far, ready for a replay file.</summary>
    public byte[] ToArray() => bytes.ToArray();
}
