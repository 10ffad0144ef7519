namespace Arrowkeep.Platform;

/// <summary>
/// Names one run of a routine. Slots are reused; the generation tells a stale handle apart, so stopping a
/// routine that has ended does nothing and never touches the routine that now uses its slot.
/// </summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public bool IsEmpty => Generation == 0;

    /// <summary>Still running (false for an empty, finished or stopped handle).</summary>
    public bool IsRunning => !IsEmpty && World.Current != null && World.Current.Routines.IsRunning(this);
}
