using System.Runtime.CompilerServices;

namespace Arrowkeep.Platform;

public sealed partial class World
{
    // A thread-local read is a call on this runtime, and every Time.DeltaTime, Tween and Input read makes one:
    // the largest part of a light component's update. So the world in a frame also stands here with the stack
    // address its frame started at. Code of that frame runs within the window just below it on that thread's own
    // stack; no other thread's stack lies in that window, and code elsewhere falls back to the thread-local.
    static World? framing;
    nint frameTop;      // 0 while this world stands in no frame
    int frameThread;

    // Well inside the free stack a frame stands only with: the runtime's sufficient-stack check (128 KiB on 64-bit).
    const int FrameWindow = 16 * 1024;

    /// <summary>The world whose frame the caller runs inside, on that frame's thread; null anywhere else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static unsafe World? Framing()
    {
        var w = framing;
        if (w == null) return null;
        byte probe = 0;
        nint depth = w.frameTop - (nint)(&probe);
        return (nuint)depth < FrameWindow ? w : null;
    }

    /// <summary>Stands for the frame starting at <paramref name="top"/>, unless another world stands already.</summary>
    bool StandForFrame(nint top)
    {
        if (framing != null || !RuntimeHelpers.TryEnsureSufficientExecutionStack()) return false;
        frameThread = Environment.CurrentManagedThreadId;
        frameTop = top;
        if (Interlocked.CompareExchange(ref framing, this, null) == null) return true;
        frameTop = 0;
        return false;
    }

    void StandDown()
    {
        frameTop = 0;
        Interlocked.CompareExchange(ref framing, null, this);
    }

    /// <summary>Every change of a thread's world goes here: inside a frame, another world made current ends the shortcut.</summary>
    static void SetCurrent(World? world)
    {
        current = world;
        var f = framing;
        if (f != null && f != world && f.frameThread == Environment.CurrentManagedThreadId) f.StandDown();
    }
}
