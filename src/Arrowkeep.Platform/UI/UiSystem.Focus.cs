using System.Numerics;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus. Tab and Shift+Tab (or the shoulder buttons) step through the controls that can
/// be pressed right now in reading order; the D-pad moves to the nearest one in its direction; Enter, Space
/// or the gamepad's south button press the focused one. A control counts when it is interactable, visible
/// and not covered at its centre by something above it, so the panel on top is the one navigated; with a
/// <see cref="ScreenStack"/> in the scene, only the controls under its top screen count (and those in the field,
/// when the top screen lets them).
/// The arrow keys move focus too on menus; in play (a top screen that lets the field's controls take focus, or
/// no screen stack at all) they are left to the hero's movement.
/// </summary>
public sealed partial class UiSystem
{
    readonly List<Selectable> focusables = new();
    readonly List<Vector2> focusPoints = new();
    Selectable? focused;
    bool focusSetOutside;
    bool pickFirst;
    Screen? pickFor;
    bool stickHeld;

    public Selectable? Focused => focused;

    /// <summary>The focus ring is drawn: focus was moved by a key and the pointer has not been pressed since.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Moves focus to a control (or clears it); <paramref name="showRing"/> draws the focus ring at once.</summary>
    public void SetFocus(Selectable? s, bool showRing = false)
    {
        if (showRing) FocusVisible = true;
        if (focused != null) focused.focused = false;
        focused = s;
        if (s != null) s.focused = true;
        focusSetOutside = true;
    }

    /// <summary>
    /// Focus goes to the first control in reading order at the next input phase, if nothing has it by then; a panel
    /// still opening (scaled from nothing) is waited for while it stays the top screen.
    /// </summary>
    public void FocusFirstAvailable()
    {
        SetFocus(null);
        pickFirst = true;
        pickFor = ScreenStack.Of(world)?.Top;
    }

    void StepFocus()
    {
        var input = world.Input;
        // A screen that opened this frame (a press's click) has not been laid out yet.
        if (focusSetOutside && (focused != null || pickFirst)) LayoutAll(0f);
        if (focused != null && !IsFocusable(focused, out _)) SetFocus(null);
        if (pickFirst) PickFirst();
        focusSetOutside = false;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        int step = 0;
        if (input.GetKeyDown(Key.Tab)) step = shift ? -1 : 1;
        if (input.GetButtonDown(GamepadButton.RightShoulder)) step = 1;
        if (input.GetButtonDown(GamepadButton.LeftShoulder)) step = -1;
        var dir = PadDirection(input);
        var stick = StickDirection(input);
        if (dir == Vector2.Zero && ArrowsNavigate())
        {
            var arrows = ArrowDirection(input);
            dir = arrows != Vector2.Zero ? arrows : stick;
        }
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);
        if (step == 0 && dir == Vector2.Zero && !submit) return;
        if (focused != null && submit && step == 0 && dir == Vector2.Zero)
        {
            FocusVisible = true;
            focused.Submit();
            return;
        }
        CollectFocusables();
        if (focusables.Count == 0) return;
        FocusVisible = true;
        int current = focused == null ? -1 : focusables.IndexOf(focused);
        if (current < 0 && InPlay())
        {
            // In play a press goes to the panel standing in the field, never to the screen's own buttons.
            if (step == 0 && dir == Vector2.Zero) SetFocus(FirstInField());
            else SetFocus(focusables[step < 0 ? focusables.Count - 1 : 0]);
        }
        else if (current < 0) SetFocus(focusables[step < 0 ? focusables.Count - 1 : 0]);
        else if (step != 0) SetFocus(focusables[(current + step + focusables.Count) % focusables.Count]);
        else if (dir != Vector2.Zero) SetFocus(Nearest(current, dir) ?? focused);
        focusSetOutside = false;
    }

    static Vector2 PadDirection(InputSnapshot input)
    {
        if (input.GetButtonDown(GamepadButton.DPadUp)) return new Vector2(0f, -1f);
        if (input.GetButtonDown(GamepadButton.DPadDown)) return new Vector2(0f, 1f);
        if (input.GetButtonDown(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (input.GetButtonDown(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    bool ArrowsNavigate() => ScreenStack.Of(world)?.Top is { FieldControls: false };

    bool InPlay() => ScreenStack.Of(world)?.Top is { FieldControls: true };

    Selectable? FirstInField()
    {
        for (int i = 0; i < focusables.Count; i++)
            if (focusables[i].Rect.canvas is { IsWorldSpace: true }) return focusables[i];
        return null;
    }

    void PickFirst()
    {
        if (focused != null || ScreenStack.Of(world)?.Top != pickFor)
        {
            StopPicking();
            return;
        }
        CollectFocusables();
        if (focusables.Count == 0) return;
        StopPicking();
        SetFocus(focusables[0], showRing: true);
    }

    // The screen is let go too: once taken down it may be a whole unloaded scene.
    void StopPicking() => (pickFirst, pickFor) = (false, null);

    /// <summary>The stick pushed past half way from rest, once per push.</summary>
    Vector2 StickDirection(InputSnapshot input)
    {
        var v = input.GamepadConnected ? input.GamepadLeftStick : Vector2.Zero;
        bool held = v.Length() > 0.5f;
        bool pushed = held && !stickHeld;
        stickHeld = v.Length() > 0.3f && (held || stickHeld);
        if (!pushed) return Vector2.Zero;
        return MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0f) : new Vector2(0f, -MathF.Sign(v.Y));
    }

    static Vector2 ArrowDirection(InputSnapshot input)
    {
        if (input.GetKeyDown(Key.Up)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.Down)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(Key.Left)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.Right)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    /// <summary>The controls focus can move to now, in reading order by their window position.</summary>
    public IReadOnlyList<Selectable> CollectFocusables()
    {
        focusables.Clear();
        focusPoints.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            for (int k = 0; k < c.NodeCount; k++)
            {
                var rt = c.Node(k).Rect;
                if (rt.selectable is { } s && IsFocusable(s, out var screen)) Insert(s, screen);
            }
        }
        return focusables;
    }

    void Insert(Selectable s, Vector2 screen)
    {
        int j = focusables.Count;
        while (j > 0 && ReadsAfter(focusPoints[j - 1], screen)) j--;
        focusables.Insert(j, s);
        focusPoints.Insert(j, screen);
    }

    static bool ReadsAfter(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 8f ? a.Y > b.Y : a.X > b.X;

    Selectable? Nearest(int current, Vector2 dir)
    {
        var from = focusPoints[current];
        Selectable? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < focusables.Count; i++)
        {
            if (i == current) continue;
            var d = focusPoints[i] - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float cost = along + 2f * across;
            if (cost < bestCost) { bestCost = cost; best = focusables[i]; }
        }
        return best;
    }

    bool IsFocusable(Selectable s, out Vector2 screen)
    {
        screen = default;
        var rt = s.Rect;
        var c = rt.canvas;
        if (!s.IsInteractable || c == null || !c.IsActiveAndEnabled || !c.Holds(rt) || !OnTopScreen(rt)) return false;
        ref var node = ref c.Node(rt.nodeIndex);
        var r = rt.CanvasRect;
        if (node.Alpha < 0.05f || r.Width <= 0f || r.Height <= 0f) return false;
        var center = r.Center;
        if (node.Clip >= 0 && !c.ClipRect(node.Clip).Contains(center)) return false;
        int top = c.HitTest(center);
        if (top < 0 || c.Node(top).Selectable != s) return false;
        if (!c.IsWorldSpace)
        {
            screen = c.CanvasToScreen(center);
            return Raycast(screen, out var hit) && hit.Selectable == s;
        }
        // A panel standing in the field counts only where the player can see it.
        if (Camera is not { } cam || !cam.TryWorldToScreenPoint(c.CanvasToWorld(center), ScreenSize, out screen)) return false;
        if (screen.X < 0f || screen.Y < 0f || screen.X > ScreenSize.X || screen.Y > ScreenSize.Y) return false;
        return !CoveredOnScreen(screen);
    }

    bool OnTopScreen(RectTransform rt) =>
        ScreenStack.Of(world)?.Top is not { } top || rt.Transform.IsChildOf(top.Root.Transform)
        || (top.FieldControls && rt.canvas!.IsWorldSpace);

    bool CoveredOnScreen(Vector2 screen)
    {
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            if (!c.IsWorldSpace && c.HitTest(c.ScreenToCanvas(screen)) >= 0) return true;
        }
        return false;
    }
}
