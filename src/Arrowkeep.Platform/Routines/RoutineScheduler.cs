/*
 * Drives iterators frame by frame for the components that own them, each in a numbered slot. Start
 * takes a slot and at once runs the body through Resume, which turns the yielded object into a
 * wait kind. Step tests that wait in later frames and calls Resume again when it is over. Finish
 * only marks the slot and raises its generation; the index stays in the active list until the end
 * of a Step moves it to the free stack. A slot's state is split between the hot array and the Slot
 * object of the same index.
 */
using System.Collections;

namespace Arrowkeep.Platform;

/// <summary>
/// Runs the routines of a world. Each routine belongs to a component and is resumed once per frame, after
/// the updates, when its wait is over. Slots are pooled; a steady game starts and ends routines without
/// allocating anything beyond the iterators themselves.
/// </summary>
public sealed class RoutineScheduler
{
    enum WaitKind : byte { Frame, Seconds, RealSeconds, Until, Routine }

    /// <summary>What the per-frame pass reads of a slot, packed by slot index so the pass walks contiguous memory.</summary>
    struct Hot
    {
        public long WaitFrame;
        public double Remaining;
        public WaitKind Kind;
        public bool Active;
    }

    Hot[] hot = new Hot[16];

    sealed class Slot(RoutineScheduler scheduler, int index)
    {
        /// <summary>
        /// Starts at 1 so that a default handle, whose generation is 0, matches no slot.
        /// </summary>
        public int Generation = 1;
        public Component? Owner;
        public IEnumerator? Body;
        /// <summary>
        /// Zero or negative seconds by which the last timed wait overran; the next wait is
        /// shortened by it.
        /// </summary>
        public double Carry;
        public Func<bool>? Condition;
        public RoutineHandle Child;
        public RoutineHandle Parent;

        /// <summary>
        /// Looked up on each access, because Start may replace the hot array with a larger one.
        /// </summary>
        ref Hot H => ref scheduler.hot[index];
        public ref bool Active => ref H.Active;
        public ref WaitKind Kind => ref H.Kind;
        public ref long WaitFrame => ref H.WaitFrame;
        public ref double Remaining => ref H.Remaining;
    }

    readonly World world;
    readonly List<Slot> slots = new();
    readonly Stack<int> free = new();
    /// <summary>
    /// Slot indices in start order, including finished ones until Step compacts the list; hence the
    /// Active check wherever it is walked.
    /// </summary>
    readonly List<int> active = new();
    bool finishedSinceCompact;

    internal RoutineScheduler(World world) => this.world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (hot[active[i]].Active) n++;
            return n;
        }
    }

    /// <summary>
    /// The unsigned comparison also rejects negative slots, and the generation check rejects a
    /// handle whose slot has since been reused.
    /// </summary>
    public bool IsRunning(RoutineHandle h) =>
        (uint)h.Slot < (uint)slots.Count && hot[h.Slot].Active && slots[h.Slot].Generation == h.Generation;

    internal RoutineHandle Start(Component owner, IEnumerator body) => Start(owner, body, default);

    RoutineHandle Start(Component owner, IEnumerator body, RoutineHandle parent)
    {
        int index;
        if (free.Count > 0) index = free.Pop();
        else
        {
            index = slots.Count;
            if (index == hot.Length) Array.Resize(ref hot, index * 2);
            slots.Add(new Slot(this, index));
        }
        var s = slots[index];
        s.Active = true;
        s.Owner = owner;
        s.Body = body;
        s.Carry = 0;
        s.Parent = parent;
        s.Child = default;
        s.Condition = null;
        owner.routineCount++;
        active.Add(index);
        // Built before Resume, because a body that ends at once raises the generation; the caller
        // then gets a handle that is already stale instead of one that matches the slot's next
        // run.
        var handle = new RoutineHandle(index, s.Generation);
        Resume(index, s);
        return handle;
    }

    public void Stop(RoutineHandle h)
    {
        if (!IsRunning(h)) return;
        Finish(h.Slot, slots[h.Slot]);
    }

    internal void StopAllOwnedBy(Component owner)
    {
        // Start and Finish keep this count equal to the owner's active slots, nested routines
        // included, so zero saves the scan.
        if (owner.routineCount == 0) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count) continue;
            int index = active[i];
            var s = slots[index];
            if (s.Active && s.Owner == owner) Finish(index, s);
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this step wait for the next frame.</summary>
    internal void Step()
    {
        long frame = world.Time.FrameSerial;
        float dt = world.Time.DeltaTime;
        float realDt = world.Time.UnscaledDeltaTime;
        int n = active.Count;
        for (int i = 0; i < n && i < active.Count; i++)
        {
            int index = active[i];
            ref Hot h = ref hot[index];
            // A body that yielded at frame serial 10 is passed over while the serial is 10 and
            // first tested at 11, so time waits do not count the frame they began in.
            if (!h.Active || h.WaitFrame >= frame) continue;
            bool ready;
            switch (h.Kind)
            {
                case WaitKind.Frame: ready = true; break;
                case WaitKind.Seconds:
                    h.Remaining -= dt;
                    // The tolerance absorbs rounding from the repeated subtraction; a tiny
                    // positive rest would otherwise cost a whole extra frame.
                    if (h.Remaining > 1e-6) continue;
                    ready = true;
                    break;
                case WaitKind.RealSeconds:
                    h.Remaining -= realDt;
                    ready = h.Remaining <= 1e-6;
                    break;
                case WaitKind.Until:
                    ready = Test(slots[index]);
                    break;
                default:
                    // Finished and stopped both count as over. A nested routine stands after its
                    // parent in the active list, so when it ends during this pass the parent,
                    // already tested, goes on in the next frame.
                    ready = !IsRunning(slots[index].Child);
                    break;
            }
            if (!ready) continue;
            var s = slots[index];
            // Read through the slot, not h, since a condition run by Test may have started
            // routines and replaced the array. With a 0.5 s wait and 0.2 s frames, Remaining goes
            // 0.3, 0.1, -0.1; the carry of -0.1 makes a following 0.5 s wait 0.4 s, so repeated
            // waits do not drift.
            s.Carry = s.Kind is WaitKind.Seconds or WaitKind.RealSeconds ? Math.Min(0, s.Remaining) : 0;
            Resume(index, s);
        }
        // Drop finished slots from the active list in one pass; only now may their slots be reused,
        // so a slot never appears twice in the list.
        if (!finishedSinceCompact) return;
        finishedSinceCompact = false;
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            int index = active[i];
            if (hot[index].Active) active[kept++] = index;
            else free.Push(index);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    /// <summary>
    /// Under LogAndContinue a condition that throws counts as met, so the routine moves on instead
    /// of testing it again each frame; under another policy the exception leaves through Step.
    /// </summary>
    bool Test(Slot s)
    {
        try { return s.Condition!(); }
        catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
        {
            Log.Error($"A routine's wait condition on '{s.Owner?.Name}' threw: {e}");
            return true;
        }
    }

    /// <summary>
    /// Runs the body until it yields something to wait for or ends. The loop repeats only when the
    /// yielded routine is already over, so no frame is lost on it.
    /// </summary>
    void Resume(int index, Slot s)
    {
        int generation = s.Generation;
        while (true)
        {
            bool more;
            try { more = s.Body!.MoveNext(); }
            catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
            {
                Log.Error($"A routine on '{s.Owner?.Name}' threw: {e}");
                more = false;
            }
            // The body may have stopped itself (or its owner) while it ran.
            if (!s.Active || s.Generation != generation) return;
            if (!more) { Finish(index, s); return; }

            double carry = s.Carry;
            // Only the wait yielded next may use the carry; a frame, condition or routine wait
            // discards it.
            s.Carry = 0;
            s.WaitFrame = world.Time.FrameSerial;
            switch (s.Body!.Current)
            {
                case null:
                    s.Kind = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    s.Kind = WaitKind.Seconds;
                    s.Remaining = w.Seconds + carry;
                    return;
                case WaitForSecondsRealtime w:
                    s.Kind = WaitKind.RealSeconds;
                    s.Remaining = w.Seconds + carry;
                    return;
                case WaitUntil w:
                    s.Kind = WaitKind.Until;
                    s.Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    var child = Start(s.Owner!, nested, new RoutineHandle(index, generation));
                    // The nested body has just run its first stretch inside Start and may have
                    // stopped this routine, whose slot must then be left alone.
                    if (!s.Active || s.Generation != generation) return;
                    if (!IsRunning(child)) continue;   // finished at once: carry on in this frame
                    s.Kind = WaitKind.Routine;
                    s.Child = child;
                    return;
                case RoutineHandle other:
                    if (!IsRunning(other)) continue;
                    s.Kind = WaitKind.Routine;
                    s.Child = other;
                    return;
                // Any other yielded object waits one frame, like null.
                default:
                    s.Kind = WaitKind.Frame;
                    return;
            }
        }
    }

    void Finish(int index, Slot s)
    {
        if (!s.Active) return;
        s.Active = false;
        finishedSinceCompact = true;
        s.Generation++;
        // Wraps to 1, skipping 0, which marks an empty handle.
        if (s.Generation == int.MaxValue) s.Generation = 1;
        if (s.Owner != null) s.Owner.routineCount--;
        // Copied first, because the slot's fields are cleared before the child is looked up.
        var child = s.Child;
        s.Owner = null;
        s.Body = null;
        s.Condition = null;
        s.Child = default;
        s.Parent = default;
        // A nested routine dies with the routine that waits for it.
        if (IsRunning(child) && slots[child.Slot].Parent.Slot == index) Stop(child);
    }
}
