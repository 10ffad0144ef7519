namespace Arrowkeep.Platform.Physics;

/// <summary>
/// Trigger contacts from one step to the next. Each step's overlapping pairs are sorted by collider ids and
/// merged with the last step's: new pairs enter, vanished pairs whose colliders are both still enabled exit,
/// and pairs with a collider disabled or destroyed in between are forgotten without an exit.
/// Exits are raised before enters, each in collider-id order.
/// </summary>
internal sealed class ContactTracker
{
    Contact[] previous = new Contact[64];
    Contact[] current = new Contact[64];
    long[] currentKeys = new long[64];
    int previousCount, currentCount;
    Contact[] exits = new Contact[32];
    Contact[] enters = new Contact[32];
    int exitCount, enterCount;

    public int Count => previousCount;

    public void Begin() => currentCount = 0;

    public void Add(Collider a, Collider b)
    {
        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
            Array.Resize(ref currentKeys, current.Length);
        }
        var c = Contact.Of(a, b);
        currentKeys[currentCount] = c.Key;
        current[currentCount++] = c;
    }

    /// <summary>Compares this step's pairs with the last step's, then keeps this step's for the next.</summary>
    public void Diff()
    {
        // Sorting by a key span with the default order allocates nothing, unlike sorting with a comparer.
        currentKeys.AsSpan(0, currentCount).Sort(current.AsSpan(0, currentCount));
        exitCount = enterCount = 0;
        int i = 0, j = 0;
        while (i < previousCount || j < currentCount)
        {
            if (j == currentCount || (i < previousCount && previous[i].Key < current[j].Key))
            {
                if (previous[i].StillLive) Push(ref exits, ref exitCount, previous[i]);
                i++;
            }
            else if (i == previousCount || current[j].Key < previous[i].Key)
            {
                Push(ref enters, ref enterCount, current[j]);
                j++;
            }
            else
            {
                // Same pair: it carries over unless one side was disabled and enabled again in between.
                ref var old = ref previous[i];
                if (old.EpochA != current[j].EpochA || old.EpochB != current[j].EpochB) Push(ref enters, ref enterCount, current[j]);
                i++;
                j++;
            }
        }
        int stale = previousCount;
        (previous, current) = (current, previous);
        previousCount = currentCount;
        Array.Clear(current, 0, stale);
    }

    static void Push(ref Contact[] list, ref int n, in Contact c)
    {
        if (n == list.Length) Array.Resize(ref list, list.Length * 2);
        list[n++] = c;
    }

    /// <summary>
    /// Raises the hooks found by <see cref="Diff"/>. A hook may disable, deactivate or destroy anything:
    /// a pair is skipped once either collider has been disabled, and an object that became inactive gets no more calls.
    /// </summary>
    public void Dispatch(World world)
    {
        for (int k = 0; k < exitCount; k++) Raise(world, exits[k], enter: false);
        for (int k = 0; k < enterCount; k++) Raise(world, enters[k], enter: true);
        Array.Clear(exits, 0, exitCount);
        Array.Clear(enters, 0, enterCount);
        exitCount = enterCount = 0;
    }

    static void Raise(World world, in Contact c, bool enter)
    {
        if (!c.StillLive) return;
        Deliver(world, c.A.GameObject, c.B, enter);
        if (!c.StillLive) return;
        Deliver(world, c.B.GameObject, c.A, enter);
    }

    /// <summary>Calls the hook on every component of <paramref name="receiver"/>, enabled or not, while the object stays active.</summary>
    static void Deliver(World world, GameObject receiver, Collider other, bool enter)
    {
        for (int i = 0; i < receiver.ComponentCount; i++)
        {
            if (!receiver.ActiveInHierarchy) return;
            var c = receiver.GetComponentAt(i);
            if (c.IsDestroyed || !c.awoken) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
            {
                Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {c.GetType().Name} on '{receiver.Name}' threw: {e}");
            }
        }
    }

    /// <summary>Forgets every contact, as when the world is rebuilt.</summary>
    public void Reset()
    {
        Array.Clear(previous, 0, previousCount);
        previousCount = currentCount = 0;
    }
}
