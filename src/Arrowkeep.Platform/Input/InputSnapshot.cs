using System.Numerics;

namespace Arrowkeep.Platform.Input;

/// <summary>
/// Everything the player's hands did this frame, as the backend (or a bot, or a test) reports it.
/// Edges (pressed, released) are worked out from the held states of this frame and the last one,
/// unless the source reports an edge itself (a click shorter than a frame).
/// </summary>
public sealed class InputSnapshot
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly bool[] keyHeld = new bool[KeyCount];
    readonly bool[] keyWasHeld = new bool[KeyCount];
    readonly bool[] keyPressed = new bool[KeyCount];
    readonly bool[] keyReleased = new bool[KeyCount];
    readonly bool[] padHeld = new bool[ButtonCount];
    readonly bool[] padWasHeld = new bool[ButtonCount];
    readonly bool[] padPressed = new bool[ButtonCount];
    bool pointerWasHeld;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>
    /// Set by the UI's pointer routing when a widget took this frame's press (or the held pointer that began on
    /// one); the field's joystick leaves such presses alone.
    /// </summary>
    public bool PointerCapturedByUi { get; set; }

    /// <summary>Mouse wheel notches this frame; positive scrolls up.</summary>
    public float WheelDelta { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The left stick, raw, each axis −1..1 with +Y up.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool GetKey(Key key) => keyHeld[(int)key];
    public bool GetKeyDown(Key key) => keyPressed[(int)key];
    public bool GetKeyUp(Key key) => keyReleased[(int)key];
    public bool GetButton(GamepadButton b) => padHeld[(int)b];
    public bool GetButtonDown(GamepadButton b) => padPressed[(int)b];

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        keyHeld[i] = held;
        keyPressed[i] = held && !keyWasHeld[i];
        keyReleased[i] = !held && keyWasHeld[i];
    }

    /// <summary>A press and release that both fell between two frames: counts as pressed this frame.</summary>
    public void TapKey(Key key)
    {
        keyPressed[(int)key] = true;
        keyReleased[(int)key] = true;
    }

    public void SetButton(GamepadButton b, bool held)
    {
        int i = (int)b;
        padHeld[i] = held;
        padPressed[i] = held && !padWasHeld[i];
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
        PointerPressed = held && !pointerWasHeld;
        PointerReleased = !held && pointerWasHeld;
    }

    /// <summary>Carries held states over and clears this frame's edges. The world calls it before the source fills in.</summary>
    internal void BeginFrame()
    {
        Array.Copy(keyHeld, keyWasHeld, KeyCount);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Array.Copy(padHeld, padWasHeld, ButtonCount);
        Array.Clear(padPressed);
        pointerWasHeld = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0;
        PointerCapturedByUi = false;
    }
}
