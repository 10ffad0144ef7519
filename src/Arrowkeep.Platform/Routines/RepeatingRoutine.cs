using System.Collections;

namespace Arrowkeep.Platform;

/// <summary>
/// The routine "while the condition holds: wait, then act", as one object that every run reuses, so a routine
/// started again and again (a blow every few seconds, each time an enemy reaches the wall) allocates nothing.
/// Hand <see cref="Restart"/> to <see cref="Component.StartRoutine"/>; one instance runs one routine at a time.
/// </summary>
public sealed class RepeatingRoutine(object? wait, Func<bool> keepGoing, Action act) : IEnumerator
{
    bool waited;

    /// <summary>The routine from its beginning.</summary>
    public IEnumerator Restart()
    {
        waited = false;
        return this;
    }

    public object? Current => wait;

    public bool MoveNext()
    {
        if (waited) act();
        waited = true;
        return keepGoing();
    }

    public void Reset() => waited = false;
}
