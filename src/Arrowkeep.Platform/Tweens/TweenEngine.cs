using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Arrowkeep.Platform.Tweens;

/// <summary>
/// Advances the world's tweens and delayed calls once per frame, after the routines. Slots are pooled and
/// reused, so starting and ending tweens in steady play allocates nothing.
/// <para>Timing follows the routines: a tween started during a frame (a callback of another tween
/// included) first moves in the next frame's tween update, and its time counts from there. Within one
/// update every tween applies its value first; the completion callbacks run after all of them.</para>
/// </summary>
public sealed partial class TweenEngine
{
    const double Epsilon = 1e-6;
    const int MinCompact = 16;
    const string CallbackName = "A tween's completion callback";

    // Shared by every world, so a handle kept from an old world never matches a tween of the new one.
    static int lastGeneration;

    readonly World world;
    readonly List<Slot> slots = new();
    readonly Stack<int> free = new();
    readonly List<int> active = new();
    readonly List<int> due = new();
    int removedSinceCompact;
    int stepCursor;   // the entry the step is on, for the handler
    bool stepping;

    internal TweenEngine(World world) => this.world = world;

    /// <summary>Tweens and delayed calls that are waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (alive[active[i]]) n++;
            return n;
        }
    }

    /// <summary>Pooled slots, in use or not; it grows to the most tweens alive at once and stays there.</summary>
    public int Capacity => slots.Count;

    public bool IsActive(TweenHandle h) => Live(h) != null;

    /// <summary>Makes room for <paramref name="count"/> tweens alive at once, so play up to that many grows nothing.</summary>
    public void Reserve(int count)
    {
        if (!stepping) CompactNow();
        // Ended tweens keep their slots until a sweep gathers enough of them.
        int room = count + count / 8 + MinCompact;
        if (room <= slots.Count) return;
        active.EnsureCapacity(room);
        due.EnsureCapacity(room);
        newestOfTarget.EnsureCapacity(room);
        free.EnsureCapacity(room);
        int first = slots.Count;
        for (int index = first; index < room; index++)
        {
            Grow(index);
            slots.Add(new Slot(this, index));
        }
        // Handed out lowest first, as slots built on demand would be.
        for (int index = room - 1; index >= first; index--) free.Push(index);
    }

    internal void Step()
    {
        long frame = world.Time.FrameSerial;
        float dt = world.Time.DeltaTime;
        float realDt = world.Time.UnscaledDeltaTime;
        int n = active.Count;
        try
        {
            // The list is swept only after the pass, so the entries it walks stay where they are: a tween
            // started meanwhile (by a setter) is appended and waits for the next frame.
            stepping = true;
            for (int i = 0; i < n; i = StepFrom(i, n, frame, dt, realDt) + 1) { }
            stepping = false;
            RunDueCallbacks();
        }
        finally
        {
            stepping = false;
            due.Clear();
            Compact();
        }
    }

    /// <summary>Steps entries <paramref name="from"/> to <paramref name="n"/>; returns the last one tried, which on a
    /// getter or setter that threw is that tween's, dropped, so the pass goes on with the next.</summary>
    int StepFrom(int from, int n, long frame, float dt, float realDt)
    {
        try
        {
            StepRange(from, n, frame, dt, realDt);
            return n;
        }
        catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
        {
            Log.Error($"A tween's getter or setter threw; the tween is dropped: {e}");
            Remove(slots[active[stepCursor]]);
            return stepCursor;
        }
    }

    // Kept apart from the guarded region, so the loop's locals stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void StepRange(int from, int n, long frame, float dt, float realDt)
    {
        // Starts meanwhile only append, so the entries up to n read the same from the list as it was.
        var entries = CollectionsMarshal.AsSpan(active)[..n];
        for (int i = from; i < entries.Length; i++)
        {
            stepCursor = i;
            StepOne(entries[i], frame, dt, realDt);
        }
    }

    void StepOne(int index, long frame, float dt, float realDt)
    {
        if (!alive[index]) return;
        ref Hot h = ref hot[index];
        if (h.Done) { due.Add(index); return; }   // left over from a callback that threw
        if (h.WaitFrame >= frame) return;
        float delta = h.RealTime ? realDt : dt;
        if (h.Kind is TweenKind.Move or TweenKind.LocalMove or TweenKind.Scale or TweenKind.Delay) StepPacked(ref h, index, delta);
        else Advance(index, slots[index], delta);
    }

    // The common kinds call no game code while they step, so the packed array cannot move under the ref.
    void StepPacked(ref Hot h, int index, double time)
    {
        if (h.IsOrphaned) { Remove(slots[index]); return; }
        if (!Wait(ref h, ref time)) return;
        if (!h.Started) Begin(slots[index]);
        h.Elapsed += time;
        if (IsOver(in h))
        {
            if (h.Kind != TweenKind.Delay) ApplyFinal(slots[index]);
            h.Done = true;
            due.Add(index);
            return;
        }
        var (_, e) = Progress(in h);
        var value = (h.From + (h.To - h.From) * e).AsVector3();
        var t = h.Transform!;
        switch (h.Kind)
        {
            case TweenKind.Move: t.Position = value; break;
            case TweenKind.LocalMove: t.LocalPosition = value; break;
            default: t.LocalScale = value; break;
        }
    }

    void Advance(int index, Slot s, double time)
    {
        if (s.IsOrphaned) { Remove(s); return; }
        if (!Wait(ref hot[index], ref time)) return;
        if (!s.Started)
        {
            Begin(s);
            if (!s.Active) return;
        }
        s.Elapsed += time;
        if (IsOver(in hot[index]))
        {
            ApplyFinal(s);
            if (!s.Active) return;
            s.Done = true;
            due.Add(index);
        }
        else ApplyAtTime(s);
    }

    /// <summary>Counts the delay down; false while it lasts, else <paramref name="time"/> is what is left of the frame.</summary>
    static bool Wait(ref Hot h, ref double time)
    {
        if (h.DelayLeft <= 0) return true;
        h.DelayLeft -= time;
        if (h.DelayLeft > Epsilon) return false;
        time = Math.Max(0, -h.DelayLeft);
        h.DelayLeft = 0;
        return true;
    }

    static bool IsOver(in Hot h) =>
        h.Duration <= 0f || (h.Loops >= 0 && h.Elapsed >= (double)h.Duration * h.Loops - Epsilon);

    void RunDueCallbacks()
    {
        for (int i = 0; i < due.Count; i++)
        {
            var s = slots[due[i]];
            if (!s.Active || !s.Done) continue;
            var callback = s.Completed;
            Remove(s);
            if (callback != null) world.SafeCall(callback, CallbackName);
        }
    }

    // Slots go back to the pool only here, so none is reused while the active list still names it. Not after
    // every end: a pass over the whole list each frame would cost more than the few dead entries the step skips.
    void Compact()
    {
        if (removedSinceCompact >= Math.Max(MinCompact, active.Count / 8)) CompactNow();
    }

    // A start with no free slot takes back the dead ones first, when they are enough to be worth a pass;
    // never while the step walks the list.
    void CompactBeforeGrowing()
    {
        if (!stepping && removedSinceCompact > 0 && removedSinceCompact * 8 >= active.Count) CompactNow();
    }

    void CompactNow()
    {
        removedSinceCompact = 0;
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            int index = active[i];
            if (alive[index]) active[kept++] = index;
            else free.Push(index);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    Slot? Live(TweenHandle h)
    {
        if ((uint)h.Slot >= (uint)slots.Count) return null;
        var s = slots[h.Slot];
        return s.Active && s.Generation == h.Generation ? s : null;
    }
}
