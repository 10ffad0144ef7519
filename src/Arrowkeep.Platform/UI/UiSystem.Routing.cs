/*
 * Turns the pointer state of an input step into hover, press, click, drag and wheel calls on the
 * canvases laid out just before. Route raycasts once and hands that one hit to SetHovered and then
 * to BeginPress, HoldPress or EndPress. These share the press fields: BeginPress fills them,
 * StartDrag may pass the press from a control to a scroll view, and ResetPress clears them
 * together. While captured is true the press belongs to the UI, even when no control was hit.
 */
using System.Numerics;

namespace Arrowkeep.Platform.UI;

public sealed partial class UiSystem
{
    bool captured;
    Canvas? pressCanvas;
    Selectable? pressSelectable;
    ScrollView? pressScroll;
    Vector2 pressStart, lastPointer, lastCanvasPoint;
    bool dragging, scrollDragging;
    Selectable? hovered;

    /// <summary>The control under the pointer this frame, if any.</summary>
    public Selectable? Hovered => hovered;

    /// <summary>The press being held began on the UI.</summary>
    public bool PointerCaptured => captured;

    /// <summary>The top-most UI element that takes presses at a window point.</summary>
    public bool Raycast(Vector2 screen, out UiHit hit)
    {
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            if (c.IsWorldSpace) continue;
            var p = c.ScreenToCanvas(screen);
            int k = c.HitTest(p);
            if (k >= 0) { hit = MakeHit(c, k, p); return true; }
        }
        return RaycastWorld(screen, out hit);
    }

    /// <summary>
    /// A canvas that the ray meets but whose content it misses does not lower best, so a farther
    /// canvas behind the gap can still take the hit.
    /// </summary>
    bool RaycastWorld(Vector2 screen, out UiHit hit)
    {
        hit = default;
        if (Camera == null || !Camera.TryScreenPointToRay(screen, ScreenSize, out var ray)) return false;
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            if (!c.IsWorldSpace || !c.TryRayToCanvas(ray, out var p, out float d) || d >= best) continue;
            int k = c.HitTest(p);
            if (k < 0) continue;
            best = d;
            hit = MakeHit(c, k, p);
            found = true;
        }
        return found;
    }

    static UiHit MakeHit(Canvas c, int k, Vector2 p)
    {
        ref var n = ref c.Node(k);
        return new UiHit(c, n.Rect, p, n.Selectable, n.Scroll);
    }

    void Route()
    {
        var input = world.Input;
        var p = input.PointerPosition;
        bool over = Raycast(p, out var hit);
        SetHovered(over ? hit.Selectable : null);
        if (input.PointerPressed) BeginPress(over, hit, p);
        if (captured)
        {
            // Set before the release is handled, so the release frame is still reported as taken.
            // A press and release within one step runs BeginPress and then EndPress here.
            input.PointerCapturedByUi = true;
            if (input.PointerHeld) HoldPress(p, over, hit);
            else EndPress(over, hit);
        }
        // The wheel scrolls the nearest view that scrolls up and down, else the nearest sideways one.
        if (input.WheelDelta != 0f && over && ScrollFor(hit.Scroll, sideways: false) is { } wheeled) wheeled.Wheel(input.WheelDelta);
        lastPointer = p;
    }

    /// <summary>
    /// The scroll view is stored before the control is checked, so dragging from a plain element or
    /// a disabled control still scrolls.
    /// </summary>
    void BeginPress(bool over, UiHit hit, Vector2 p)
    {
        CancelPress();
        if (!over) return;
        captured = true;
        FocusVisible = false;
        pressCanvas = hit.Canvas;
        pressStart = p;
        lastCanvasPoint = hit.CanvasPoint;
        pressScroll = hit.Scroll;
        var s = hit.Selectable;
        if (s == null || !s.IsInteractable) return;
        pressSelectable = s;
        s.pressed = true;
        s.pointerInside = true;
        s.PointerDown(hit.CanvasPoint);
    }

    void HoldPress(Vector2 p, bool over, UiHit hit)
    {
        var s = pressSelectable;
        if (s != null) s.pointerInside = over && hit.Selectable == s;
        var cp = lastCanvasPoint;
        // If the pointer cannot be mapped onto the canvas, the last point stands and the drag
        // moves by zero.
        if (pressCanvas != null && pressCanvas.TryScreenToCanvas(p, out var moved)) cp = moved;
        // The distance is in window pixels and must exceed the threshold: with 12, a travel of
        // exactly 12 is still a press.
        if (!dragging && Vector2.Distance(p, pressStart) > DragThreshold) StartDrag(p - pressStart);
        if (dragging && s != null && s.KeepsDrag) s.PointerDrag(cp);
        // Only this step's movement is passed on: a pointer 10 units along in the last step and 15
        // now scrolls by 5, not 15.
        if (scrollDragging) pressScroll!.Drag(cp - lastCanvasPoint);
        lastCanvasPoint = cp;
    }

    void StartDrag(Vector2 moved)
    {
        dragging = true;
        if (pressSelectable is { KeepsDrag: true }) return;
        pressScroll = ScrollFor(pressScroll, MathF.Abs(moved.X) > MathF.Abs(moved.Y));
        if (pressScroll == null) return;
        scrollDragging = true;
        pressScroll.BeginDrag();
        // The scroll view takes the press over. With the control forgotten, EndPress calls no
        // PointerUp on it, so a scroll does not end as a click.
        if (pressSelectable != null) pressSelectable.pressed = false;
        pressSelectable = null;
    }

    /// <summary>The scroll view a drag moves: the nearest one, or the nearest above it that scrolls along the drag.</summary>
    static ScrollView? ScrollFor(ScrollView? nearest, bool sideways)
    {
        for (var t = nearest?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is not { IsActiveAndEnabled: true } s) continue;
            if (sideways ? s.Horizontal : s.Vertical) return s;
        }
        return nearest is { IsActiveAndEnabled: true } ? nearest : null;
    }

    void EndPress(bool over, UiHit hit)
    {
        var s = pressSelectable;
        if (s != null && s.pressed)
        {
            s.pressed = false;
            bool inside = over && hit.Selectable == s && s.IsInteractable;
            s.PointerUp(inside);
        }
        if (scrollDragging) pressScroll!.EndDrag();
        ResetPress();
    }

    /// <summary>
    /// Ends a press without PointerUp, but still closes a running scroll drag so that BeginDrag is
    /// matched by EndDrag.
    /// </summary>
    void CancelPress()
    {
        if (pressSelectable != null) pressSelectable.pressed = false;
        if (scrollDragging) pressScroll!.EndDrag();
        ResetPress();
    }

    void ResetPress()
    {
        captured = false;
        pressCanvas = null;
        pressSelectable = null;
        pressScroll = null;
        dragging = scrollDragging = false;
    }

    void SetHovered(Selectable? s)
    {
        if (hovered == s) return;
        if (hovered != null) hovered.hovered = false;
        hovered = s;
        if (s != null) s.hovered = true;
    }

    internal void PlayClickSound(Button b)
    {
        var sound = ClickSound;
        if (sound != null) UiCalls.Invoke(world, sound, b, "The click sound");
    }
}
