namespace Arrowkeep.Platform.Animation;

/// <summary>
/// Where an animator is: its state and how far through it. Normalised time counts passes (1.5 is halfway through
/// the second pass of a loop); a clip that does not loop holds its last frame past 1.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        State = state;
        Time = time;
    }

    public AnimatorState? State { get; }

    /// <summary>Seconds since the state was entered, times its speed.</summary>
    public float Time { get; }

    public string Name => State?.Name ?? "";
    public float Length => State?.Length ?? 0f;
    public bool Loop => State?.Loop ?? false;
    public float NormalizedTime => State == null ? 0f : Time / State.Length;

    public bool IsName(string name) => State != null && State.Name == name;
}
