/*
 * Holds one step's input and moves it between an InputSnapshot, another state and a byte stream.
 * In recording, ReadFrom takes the snapshot, WriteChange codes it against the step before, and
 * CopyFrom makes it the step before for the next call. In playback, ReadChange updates one state
 * in place and WriteTo hands it to the snapshot, with ClearEdges taking ReadChange's place once
 * the steps run out. Both sides start from a fresh, zeroed state and take the steps in order,
 * because a step is mostly differences from the last.
 */
using System.Numerics;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// One logic step's input as a replay keeps it, and its coding as the change from the step before: a byte of
/// flags, then only what changed (keys and buttons as index and state pairs).
/// </summary>
sealed class InputStepState
{
    /// <summary>
    /// The stream names a key by its position here, in order of enum value, so a Key added below
    /// others shifts what the indexes in existing recordings mean. Buttons works the same way.
    /// </summary>
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// PointerHeld and PadConnected carry the state itself rather than a change, so they cost no
    /// further bytes. The eight flags fill the byte; a ninth would need a wider field on both
    /// sides.
    /// </summary>
    const int ScreenChanged = 1, PointerMoved = 2, PointerHeld = 4, Wheel = 8, StickMoved = 16, PadConnected = 32, KeysChanged = 64, ButtonsChanged = 128;
    /// <summary>
    /// Bits of one key's state: 3 is a key that went down and is held, 4 one that was let go, 6 one
    /// pressed and let go within the step.
    /// </summary>
    const byte Held = 1, Pressed = 2, Released = 4;

    readonly byte[] keys = new byte[Keys.Length];
    readonly byte[] buttons = new byte[Buttons.Length];
    Vector2 screen, pointer, stick;
    bool pointerHeld, padConnected;
    float wheel;

    static InputStepState()
    {
        // An index is written as one byte.
        if (Keys.Length > 255 || Buttons.Length > 255) throw new InvalidOperationException("Too many keys or buttons for the replay's coding.");
    }

    public void ReadFrom(InputSnapshot s)
    {
        screen = s.ScreenSize;
        pointer = s.PointerPosition;
        pointerHeld = s.PointerHeld;
        wheel = s.WheelDelta;
        stick = s.GamepadLeftStick;
        padConnected = s.GamepadConnected;
        for (int i = 0; i < Keys.Length; i++)
            keys[i] = (byte)((s.GetKey(Keys[i]) ? Held : 0) | (s.GetKeyDown(Keys[i]) ? Pressed : 0) | (s.GetKeyUp(Keys[i]) ? Released : 0));
        for (int i = 0; i < Buttons.Length; i++) buttons[i] = s.GetButton(Buttons[i]) ? Held : (byte)0;
    }

    /// <summary>Sets the snapshot to this step: held states first, then a press shorter than a step where there was one.</summary>
    public void WriteTo(InputSnapshot s)
    {
        s.ScreenSize = screen;
        s.SetPointer(pointer, pointerHeld);
        s.WheelDelta = wheel;
        s.GamepadLeftStick = stick;
        s.GamepadConnected = padConnected;
        for (int i = 0; i < Keys.Length; i++)
        {
            s.SetKey(Keys[i], (keys[i] & Held) != 0);
            bool edges = (keys[i] & (Pressed | Released)) != 0;
            // Taps only where the edges the snapshot reports after SetKey differ from the recorded
            // ones, so an ordinary press that SetKey already shows is not tapped as well.
            if (edges && (s.GetKeyDown(Keys[i]) != ((keys[i] & Pressed) != 0) || s.GetKeyUp(Keys[i]) != ((keys[i] & Released) != 0))) s.TapKey(Keys[i]);
        }
        for (int i = 0; i < Buttons.Length; i++) s.SetButton(Buttons[i], buttons[i] != 0);
    }

    public void CopyFrom(InputStepState o)
    {
        screen = o.screen;
        pointer = o.pointer;
        pointerHeld = o.pointerHeld;
        wheel = o.wheel;
        stick = o.stick;
        padConnected = o.padConnected;
        // The contents are copied, not the array references: the recorder overwrites the other
        // state on its next step, and a shared array would make each comparison find no change.
        o.keys.CopyTo(keys, 0);
        o.buttons.CopyTo(buttons, 0);
    }

    /// <summary>After the recording's end: held states stay, this step's presses and wheel are gone.</summary>
    public void ClearEdges()
    {
        wheel = 0;
        // Keeps bit 1 only: 3 becomes 1 and 4 becomes 0. Buttons store nothing but Held, so they
        // need no masking.
        for (int i = 0; i < keys.Length; i++) keys[i] &= Held;
    }

    /// <summary>
    /// The order of the fields after the flags is the format, and ReadChange must read them in the
    /// same order. A step where only key 5 goes down is four bytes if pointer and pad flags are
    /// clear: flags 64, count 1, index 5, state 3.
    /// </summary>
    public void WriteChange(InputStepState last, Stream to)
    {
        int flags = (screen != last.screen ? ScreenChanged : 0) | (pointer != last.pointer ? PointerMoved : 0) | (pointerHeld ? PointerHeld : 0)
            | (wheel != 0 ? Wheel : 0) | (stick != last.stick ? StickMoved : 0) | (padConnected ? PadConnected : 0)
            | (!keys.AsSpan().SequenceEqual(last.keys) ? KeysChanged : 0) | (!buttons.AsSpan().SequenceEqual(last.buttons) ? ButtonsChanged : 0);
        to.WriteByte((byte)flags);
        if ((flags & ScreenChanged) != 0) WriteVector(to, screen);
        if ((flags & PointerMoved) != 0) WriteVector(to, pointer);
        if ((flags & Wheel) != 0) WriteFloat(to, wheel);
        if ((flags & StickMoved) != 0) WriteVector(to, stick);
        if ((flags & KeysChanged) != 0) WriteChanges(to, keys, last.keys);
        if ((flags & ButtonsChanged) != 0) WriteChanges(to, buttons, last.buttons);
    }

    /// <summary>Applies the next step's change; a recording that ends early or names an unknown key throws <see cref="InvalidDataException"/>.</summary>
    public void ReadChange(Stream from)
    {
        int flags = ReadByte(from);
        if ((flags & ScreenChanged) != 0) screen = ReadVector(from);
        if ((flags & PointerMoved) != 0) pointer = ReadVector(from);
        pointerHeld = (flags & PointerHeld) != 0;
        // A missing wheel value means zero, not unchanged as it does for the vectors, since the
        // wheel is a movement within one step.
        wheel = (flags & Wheel) != 0 ? ReadFloat(from) : 0;
        if ((flags & StickMoved) != 0) stick = ReadVector(from);
        padConnected = (flags & PadConnected) != 0;
        // Presses last one step unless the step says them again.
        for (int i = 0; i < keys.Length; i++) keys[i] &= Held;
        if ((flags & KeysChanged) != 0) ReadChanges(from, keys, Held | Pressed | Released);
        if ((flags & ButtonsChanged) != 0) ReadChanges(from, buttons, Held);
    }

    static void WriteChanges(Stream to, byte[] now, byte[] last)
    {
        // Counted ahead of the pairs so the reader knows where they stop; the static constructor's
        // limit of 255 entries lets the count fit in a byte.
        int count = 0;
        for (int i = 0; i < now.Length; i++) if (now[i] != last[i]) count++;
        to.WriteByte((byte)count);
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] == last[i]) continue;
            to.WriteByte((byte)i);
            to.WriteByte(now[i]);
        }
    }

    static void ReadChanges(Stream from, byte[] into, int allowed)
    {
        int count = ReadByte(from);
        for (int n = 0; n < count; n++)
        {
            int i = ReadByte(from), state = ReadByte(from);
            // Keys allow bits up to 7, so state 8 is refused; buttons allow only 1, so state 3 is
            // refused for its leftover bit 2.
            if (i >= into.Length || (state & ~allowed) != 0) throw new InvalidDataException($"a step names key or button {i} with state {state}, which this game does not have");
            into[i] = (byte)state;
        }
    }

    static void WriteVector(Stream to, Vector2 v)
    {
        WriteFloat(to, v.X);
        WriteFloat(to, v.Y);
    }

    static void WriteFloat(Stream to, float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        // Lowest byte first whatever the machine's own order: 1.0 has the bits 3F800000 and is
        // written as 00 00 80 3F.
        for (int i = 0; i < 4; i++) to.WriteByte((byte)(bits >> (8 * i)));
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as WriteVector wrote them.
    /// </summary>
    static Vector2 ReadVector(Stream from) => new(ReadFloat(from), ReadFloat(from));

    static float ReadFloat(Stream from)
    {
        int bits = 0;
        for (int i = 0; i < 4; i++) bits |= ReadByte(from) << (8 * i);
        float f = BitConverter.Int32BitsToSingle(bits);
        if (!float.IsFinite(f)) throw new InvalidDataException("a step holds a number that is not finite");
        return f;
    }

    static int ReadByte(Stream from)
    {
        // Stream.ReadByte gives -1 at the end, which would otherwise be taken as a byte with all
        // its bits set.
        int b = from.ReadByte();
        return b >= 0 ? b : throw new InvalidDataException("the steps end early");
    }
}
