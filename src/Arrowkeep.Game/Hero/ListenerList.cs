namespace Arrowkeep.Game.Hero;

/// <summary>
/// The listeners of a notification that every enemy joins. Joining costs the same with 20 listeners as with
/// 2,000 (a multicast delegate copies all of them on every add). A raise calls the listeners present when it
/// began, so adding or removing during a raise takes effect from the next one, as with a delegate.
/// </summary>
internal sealed class ListenerList
{
    readonly List<Action> listeners = new();
    Action[] raising = new Action[8];
    int depth;

    public int Count => listeners.Count;

    public void Add(Action? listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    /// <summary>Removes the last occurrence, as removing from a multicast delegate does.</summary>
    public void Remove(Action? listener)
    {
        if (listener == null) return;
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void Raise()
    {
        int n = listeners.Count;
        if (n == 0) return;
        // A raise from inside a raise gets its own copy rather than overwriting the one in use.
        var buffer = depth == 0 ? Buffer(n) : new Action[n];
        listeners.CopyTo(buffer);
        depth++;
        try
        {
            for (int i = 0; i < n; i++) buffer[i]();
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(buffer, 0, n);
        }
    }

    Action[] Buffer(int n)
    {
        if (raising.Length < n) raising = new Action[Math.Max(n, raising.Length * 2)];
        return raising;
    }
}
