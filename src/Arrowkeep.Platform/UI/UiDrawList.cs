using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// A canvas's drawing for this frame, rebuilt after the layout at the end of every frame; the backend only
/// reads it. Buffers grow to the largest frame seen and are reused.
/// </summary>
public sealed class UiDrawList
{
    UiDrawCommand[] commands = new UiDrawCommand[64];
    UiRect[] clips = new UiRect[8];

    public int Count { get; private set; }
    public int ClipCount { get; private set; }
    public bool WorldSpace { get; internal set; }

    /// <summary>World canvases: maps draw-list points to world positions on the canvas plane, dropping any Z (row vectors).</summary>
    public Matrix4x4 ToWorld { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Extent of the draw-list space (window pixels or canvas units).</summary>
    public Vector2 Size { get; internal set; }

    public ref readonly UiDrawCommand this[int index] => ref commands[index];

    /// <summary>A clipping rectangle in draw-list space; commands with <see cref="UiDrawCommand.Clip"/> −1 are not clipped.</summary>
    public UiRect GetClip(int index) => clips[index];

    internal void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
        ClipCount = 0;
    }

    internal ref UiDrawCommand Add(UiDrawKind kind, int clip)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c.Kind = kind;
        c.Clip = clip;
        c.Brightness = 1f;
        return ref c;
    }

    internal int AddClip(UiRect r)
    {
        if (ClipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[ClipCount] = r;
        return ClipCount++;
    }
}
