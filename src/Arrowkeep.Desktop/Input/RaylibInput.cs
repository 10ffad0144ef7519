using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Raylib_cs;
using GamepadButton = Arrowkeep.Platform.Input.GamepadButton;
using RlPad = Raylib_cs.GamepadButton;

namespace Arrowkeep.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the engine's snapshot once per logic step. Raylib's
/// events of a drawn frame are gathered once by <see cref="Collect"/>, so a tap, a short click or a wheel turn
/// reaches exactly one step, however many steps that drawn frame runs (none, one or several).
/// </summary>
sealed class RaylibInput : IInputSource
{
    readonly List<Key> taps = new(16);
    float wheel;
    bool clicked;
    static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeyMap();
    static readonly Key[] KeyOfRaylib = BuildReverseMap();

    static readonly (GamepadButton button, RlPad raylib)[] Buttons =
    {
        (GamepadButton.South, RlPad.RightFaceDown), (GamepadButton.East, RlPad.RightFaceRight),
        (GamepadButton.West, RlPad.RightFaceLeft), (GamepadButton.North, RlPad.RightFaceUp),
        (GamepadButton.DPadUp, RlPad.LeftFaceUp), (GamepadButton.DPadDown, RlPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RlPad.LeftFaceLeft), (GamepadButton.DPadRight, RlPad.LeftFaceRight),
        (GamepadButton.Start, RlPad.MiddleRight), (GamepadButton.Select, RlPad.MiddleLeft),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1), (GamepadButton.RightShoulder, RlPad.RightTrigger1),
    };

    /// <summary>Once per drawn frame, after raylib polled its events: keeps what happened until a step reads it.</summary>
    public void Collect()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (uint)k < (uint)KeyOfRaylib.Length ? KeyOfRaylib[k] : Key.None;
            if (key != Key.None && taps.Count < taps.Capacity) taps.Add(key);
        }
        wheel += Raylib.GetMouseWheelMove();
        clicked |= Raylib.IsMouseButtonPressed(MouseButton.Left);
    }

    public void Fill(InputSnapshot snapshot, World world)
    {
        snapshot.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, rl) in Keys) snapshot.SetKey(key, Raylib.IsKeyDown(rl));
        // A key pressed and released between two steps never reads as down; it still counts as tapped.
        foreach (var key in taps)
            if (!snapshot.GetKey(key)) snapshot.TapKey(key);
        taps.Clear();
        // A click shorter than a step still counts as held for one step.
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || clicked;
        clicked = false;
        snapshot.SetPointer(Raylib.GetMousePosition(), held);
        snapshot.WheelDelta = wheel;
        wheel = 0;
        FillGamepad(snapshot);
    }

    static void FillGamepad(InputSnapshot snapshot)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        snapshot.GamepadConnected = connected;
        if (!connected)
        {
            snapshot.GamepadLeftStick = Vector2.Zero;
            return;
        }
        // Raylib's stick Y grows downward; the snapshot's grows upward.
        snapshot.GamepadLeftStick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        foreach (var (button, rl) in Buttons) snapshot.SetButton(button, Raylib.IsGamepadButtonDown(0, rl));
    }

    static Key[] BuildReverseMap()
    {
        int size = 0;
        foreach (var (_, rl) in Keys) size = Math.Max(size, (int)rl + 1);
        var map = new Key[size];
        foreach (var (key, rl) in Keys) map[(int)rl] = key;
        return map;
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.D0; k <= Key.D9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        return map.ToArray();
    }
}
