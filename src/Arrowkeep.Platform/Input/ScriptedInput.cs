using System.Numerics;

namespace Arrowkeep.Platform.Input;

/// <summary>
/// Input set by code: tests and bots say what is held, and the snapshot works out the edges.
/// Changes made between frames take effect at the next frame's input phase.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Dictionary<Key, bool> keys = new();
    readonly List<Key> taps = new();
    readonly Dictionary<GamepadButton, bool> buttons = new();
    Vector2 pointer;
    bool pointerHeld;
    float wheel;

    public Vector2 GamepadLeftStick { get; set; }
    public bool GamepadConnected { get; set; }
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public void Hold(Key key) => keys[key] = true;
    public void Release(Key key) => keys[key] = false;
    public void Hold(GamepadButton button) => buttons[button] = true;
    public void Release(GamepadButton button) => buttons[button] = false;

    /// <summary>Pressed and released within the next frame.</summary>
    public void Tap(Key key) => taps.Add(key);

    public void PointerDown(Vector2 position) { pointer = position; pointerHeld = true; }
    public void PointerMove(Vector2 position) => pointer = position;
    public void PointerUp() => pointerHeld = false;

    /// <summary>A finger is down on the window.</summary>
    public bool PointerHeld => pointerHeld;
    public void Scroll(float notches) => wheel += notches;

    public void Fill(InputSnapshot snapshot, World world)
    {
        snapshot.ScreenSize = ScreenSize;
        foreach (var (key, held) in keys) snapshot.SetKey(key, held);
        foreach (var key in taps) snapshot.TapKey(key);
        taps.Clear();
        snapshot.SetPointer(pointer, pointerHeld);
        snapshot.WheelDelta = wheel;
        wheel = 0;
        snapshot.GamepadConnected = GamepadConnected;
        snapshot.GamepadLeftStick = GamepadLeftStick;
        foreach (var (button, held) in buttons) snapshot.SetButton(button, held);
    }
}
