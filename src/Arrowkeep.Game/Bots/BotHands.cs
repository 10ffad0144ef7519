using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// A bot's hands on one device (<see cref="BotInput"/>): walking with the axes that device feeds, and pressing a
/// control as that device reaches it, by a click where it is drawn or by moving the focus onto it and pressing.
/// They touch nothing of the input but that device.
/// </summary>
internal sealed class BotHands
{
    /// <summary>Share of the joystick's drag radius the pointer is pulled out to.</summary>
    const float Pull = 0.9f;

    /// <summary>An axis below this share of the walk's direction is left out of the keys held (eight ways, as keys give).</summary>
    const float KeyShare = 0.38f;

    static readonly Vector2[] FieldPoints = [new(0.5f, 0.8f), new(0.5f, 0.65f), new(0.2f, 0.85f), new(0.8f, 0.85f), new(0.5f, 0.5f)];

    readonly ScriptedInput input;
    readonly Finger finger = new();
    GamepadButton? held;
    Vector2 dragOrigin;
    bool dragging;
    Selectable? lastFocus;
    Vector2 lastDirection;
    bool pressedUnfocused;

    public BotHands(ScriptedInput input, BotInput device)
    {
        this.input = input;
        Device = device;
        if (device == BotInput.Gamepad) input.GamepadConnected = true;
    }

    public BotInput Device { get; }

    public ScriptedInput Input => input;

    /// <summary>Lets go of a press made last frame; true if there was one, so this frame's hands are spoken for.</summary>
    public bool Lift()
    {
        if (held is { } button)
        {
            input.Release(button);
            held = null;
            return true;
        }
        return finger.Lift(input);
    }

    /// <summary>Walks with the axes (x along the field's x, y along its z), each −1..1.</summary>
    public void Steer(Vector2 axes)
    {
        switch (Device)
        {
            case BotInput.Pointer: Drag(axes); break;
            case BotInput.Keyboard: HoldKeys(axes); break;
            default: input.GamepadLeftStick = axes; break;
        }
    }

    /// <summary>Stops walking.</summary>
    public void LetGo()
    {
        switch (Device)
        {
            case BotInput.Pointer:
                if (dragging) input.PointerUp();
                dragging = false;
                break;
            case BotInput.Keyboard: HoldKeys(Vector2.Zero); break;
            default: input.GamepadLeftStick = Vector2.Zero; break;
        }
    }

    /// <summary>
    /// One frame toward pressing the control: walking stops, then a click on it, or a focus move toward it, or
    /// the press once it has the focus. False when the pointer cannot reach it where it is drawn.
    /// </summary>
    public bool Press(Selectable control)
    {
        if (Device == BotInput.Pointer && dragging)
        {
            LetGo();
            return true;
        }
        LetGo();
        if (Device == BotInput.Pointer)
        {
            if (!BotEyes.TryScreenPointOf(control, out var at)) return false;
            finger.Press(input, at);
            return true;
        }
        var ui = UiSystem.For(control.GameObject.World);
        // With nothing focused the press only brings the focus in (in play, to the panel in the field); if it
        // found nothing to land on, the focus is moved instead.
        bool bringIn = ui.Focused == null && !pressedUnfocused;
        pressedUnfocused = bringIn;
        if (ui.Focused == control || bringIn) Submit();
        else MoveFocus(ui.Focused, control);
        return true;
    }

    void Submit()
    {
        if (Device == BotInput.Keyboard) input.Tap(Key.Enter);
        else Push(GamepadButton.South);
    }

    /// <summary>The keyboard steps through the controls with Tab; the gamepad moves toward the control with the D-pad.</summary>
    void MoveFocus(Selectable? from, Selectable to)
    {
        if (Device == BotInput.Keyboard)
        {
            input.Tap(Key.Tab);
            return;
        }
        if (from == null || !BotEyes.TryCentreOf(from, out var a) || !BotEyes.TryCentreOf(to, out var b))
        {
            Push(GamepadButton.DPadDown);
            return;
        }
        var d = b - a;
        var along = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0f) : new Vector2(0f, MathF.Sign(d.Y));
        // The D-pad went that way last time and the focus stayed: there is nothing further that way, so try across.
        if (from == lastFocus && along == lastDirection) along = along.X != 0f ? new Vector2(0f, d.Y >= 0f ? 1f : -1f) : new Vector2(d.X >= 0f ? 1f : -1f, 0f);
        lastFocus = from;
        lastDirection = along;
        Push(along.X > 0f ? GamepadButton.DPadRight : along.X < 0f ? GamepadButton.DPadLeft : along.Y > 0f ? GamepadButton.DPadDown : GamepadButton.DPadUp);
    }

    void Push(GamepadButton button)
    {
        input.Hold(button);
        held = button;
    }

    void HoldKeys(Vector2 axes)
    {
        float share = KeyShare * axes.Length();
        Set(Key.D, axes.X > share);
        Set(Key.A, axes.X < -share);
        Set(Key.W, axes.Y > share);
        Set(Key.S, axes.Y < -share);
    }

    void Set(Key key, bool down)
    {
        if (down) input.Hold(key);
        else input.Release(key);
    }

    /// <summary>The floating joystick: a press on the open field, then the pointer pulled the way to go.</summary>
    void Drag(Vector2 axes)
    {
        var size = input.ScreenSize;
        if (!dragging)
        {
            if (!TryFieldPoint(size, out dragOrigin)) return;
            input.PointerDown(dragOrigin);
            dragging = true;
            return;
        }
        float radius = Joystick.For(World.Current!).RadiusPixels * Pull;
        // Screen y grows downward; forward is up.
        input.PointerMove(dragOrigin + new Vector2(axes.X, -axes.Y) * radius);
    }

    /// <summary>A point of the window where a press reaches the field, not a control or a panel.</summary>
    bool TryFieldPoint(Vector2 size, out Vector2 point)
    {
        var ui = UiSystem.For(World.Current!);
        foreach (var f in FieldPoints)
        {
            point = f * size;
            if (!ui.Raycast(point, out _)) return true;
        }
        point = default;
        return false;
    }
}
