namespace Arrowkeep.Platform.Physics;

/// <summary>
/// Trigger contacts from one step to the next. Each step's overlapping pairs are sorted by collider ids and
/// merged with the last step's: new pairs enter, vanished pairs whose colliders are both still enabled exit,
/// and pairs with a collider disabled or destroyed in between are forgotten without an exit.
/// Exits are raised before enters, each in collider-id order.
/// </summary>
internal sealed class ContactTracker
{
    // Contacts stay where they were added; the keys are sorted with each contact's position carried along,
    // so the sort moves plain numbers, never the references a contact holds.
    Contact[] previous = new Contact[64];
    Contact[] current = new Contact[64];
    long[] previousKeys = new long[64];
    long[] currentKeys = new long[64];
    int[] previousOrder = new int[64];
    int[] order = new int[64];
    int previousCount, currentCount;
    Contact[] exits = new Contact[32];
    Contact[] enters = new Contact[32];
    int exitCount, enterCount;

    public int Count => previousCount;

    public void Begin() => currentCount = 0;

    /// <summary>Adds the contact of broad-phase items <paramref name="a"/> and <paramref name="b"/>, the lower id first.</summary>
    public void Add(BroadPhase broad, int a, int b)
    {
        if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
        if (currentCount == currentKeys.Length) Array.Resize(ref currentKeys, current.Length);
        long key = ((long)broad.Id(a) << 32) | (uint)broad.Id(b);
        currentKeys[currentCount] = key;
        current[currentCount++] = new Contact
        {
            Key = key, A = broad.Item(a), B = broad.Item(b), EpochA = broad.Epoch(a), EpochB = broad.Epoch(b),
        };
    }

    /// <summary>Compares this step's pairs with the last step's, then keeps this step's for the next.</summary>
    public void Diff()
    {
        SortByKey();
        exitCount = enterCount = 0;
        int i = 0, j = 0;
        while (i < previousCount || j < currentCount)
        {
            if (j == currentCount || (i < previousCount && previousKeys[i] < currentKeys[j]))
            {
                ref var old = ref previous[previousOrder[i]];
                if (old.StillLive) Push(ref exits, ref exitCount, old);
                i++;
            }
            else if (i == previousCount || currentKeys[j] < previousKeys[i])
            {
                Push(ref enters, ref enterCount, current[order[j]]);
                j++;
            }
            else
            {
                // Same pair: it carries over unless one side was disabled and enabled again in between.
                ref var old = ref previous[previousOrder[i]];
                ref var now = ref current[order[j]];
                if (old.EpochA != now.EpochA || old.EpochB != now.EpochB) Push(ref enters, ref enterCount, now);
                i++;
                j++;
            }
        }
        int stale = previousCount;
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        (previousOrder, order) = (order, previousOrder);
        previousCount = currentCount;
        Array.Clear(current, 0, stale);
    }

    const int SmallSort = 256;
    long[] keyBuffer = new long[64];
    int[] orderBuffer = new int[64];
    readonly int[] digitCount = new int[256];

    /// <summary>
    /// Sorts this step's keys, leaving in <see cref="order"/> where each sorted key's contact sits. A crowd at the
    /// wall makes thousands: those go by radix, a pass for each byte of the keys that differs at all (two bytes of
    /// each collider id in a long game), so the sort stays linear in the contacts.
    /// </summary>
    void SortByKey()
    {
        int n = currentCount;
        if (order.Length < n) order = new int[currentKeys.Length];
        for (int i = 0; i < n; i++) order[i] = i;
        if (n <= SmallSort)
        {
            currentKeys.AsSpan(0, n).Sort(order.AsSpan(0, n));
            return;
        }
        if (orderBuffer.Length < n || keyBuffer.Length < n)
        {
            keyBuffer = new long[currentKeys.Length];
            orderBuffer = new int[currentKeys.Length];
        }
        long any = 0, all = -1;
        for (int i = 0; i < n; i++)
        {
            any |= currentKeys[i];
            all &= currentKeys[i];
        }
        long varying = any ^ all;
        var keys = currentKeys;
        var keysOut = keyBuffer;
        for (int shift = 0; shift < 64; shift += 8)
        {
            if (((varying >> shift) & 0xFF) == 0) continue;
            RadixPass(keys, keysOut, n, shift);
            (keys, keysOut) = (keysOut, keys);
        }
        if (keys != currentKeys) Array.Copy(keys, currentKeys, n);
    }

    /// <summary>One stable counting pass on the key byte at <paramref name="shift"/>, carrying the original positions along.</summary>
    void RadixPass(long[] keys, long[] keysOut, int n, int shift)
    {
        Array.Clear(digitCount);
        for (int i = 0; i < n; i++) digitCount[(int)((keys[i] >> shift) & 0xFF)]++;
        for (int d = 0, sum = 0; d < 256; d++)
        {
            int c = digitCount[d];
            digitCount[d] = sum;
            sum += c;
        }
        for (int i = 0; i < n; i++)
        {
            int at = digitCount[(int)((keys[i] >> shift) & 0xFF)]++;
            keysOut[at] = keys[i];
            orderBuffer[at] = order[i];
        }
        (order, orderBuffer) = (orderBuffer, order);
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
        Array.Clear(current, 0, currentCount);
        previousCount = currentCount = 0;
    }
}
