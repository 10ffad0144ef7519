using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Desktop.Tools;

/// <summary>Fills each logic step's snapshot from a recording; after its last step the hands stay as they were, with no new presses.</summary>
public sealed class InputPlayback : IInputSource
{
    readonly MemoryStream bytes;
    readonly int steps;
    readonly InputStepState state = new();

    public InputPlayback(byte[] recorded, int steps)
    {
        bytes = new MemoryStream(recorded, writable: false);
        this.steps = steps;
    }

    public int StepsPlayed { get; private set; }
    public bool Finished => StepsPlayed >= steps;

    public void Fill(InputSnapshot snapshot, World world)
    {
        if (!Finished)
        {
            state.ReadChange(bytes);
            StepsPlayed++;
        }
        else state.ClearEdges();
        state.WriteTo(snapshot);
    }

    /// <summary>Reads every step of a recording; one that ends early, runs on or names what the game lacks throws <see cref="InvalidDataException"/>.</summary>
    public static void Check(byte[] recorded, int steps)
    {
        var bytes = new MemoryStream(recorded, writable: false);
        var state = new InputStepState();
        for (int i = 0; i < steps; i++) state.ReadChange(bytes);
        if (bytes.Position != bytes.Length) throw new InvalidDataException("its input runs on past its last step");
    }
}
